namespace PainCompanion.Model;

/// <summary>What the records and the players ask of the diary's keeper (the calendar): whose diary to hold, and the day's marks.</summary>
public interface IDiaryKeeper
{
    /// <summary>Holds the diary of the user (none for null), read from their file.</summary>
    void UseDiaryOf(string? userId);

    /// <summary>Removes the held diary and its file; gives how many records it had, or null when the file stays.</summary>
    int? DeleteDiary();

    /// <summary>Marks today with a started video.</summary>
    void AddVideoEvent();

    /// <summary>Marks today with an entered meditation.</summary>
    void AddMeditationVideoEvent();

    /// <summary>Marks a day as a flare day, once; false when it was marked already.</summary>
    bool AddFlareDay(DateTime day);

    /// <summary>Whether the diary holds an exercise session (a video record) on the day.</summary>
    bool HasSessionOn(DateOnly day);
}

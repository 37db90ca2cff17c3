namespace PainCompanion.Model;

/// <summary>Where the statistics page gets how all users' latest scores fall into the bands.</summary>
public interface IPopulationSource
{
    /// <summary>Raised with the band counts, once asked for by <see cref="AvgNumber"/>.</summary>
    event OnReadDataDelegate? OnReadData;

    /// <summary>Raised when a read of the users' scores or of the published counts ended, however it ended.</summary>
    event Action? OnPopulationRead;

    /// <summary>How many users the last read counted; null when the last read was not of the users.</summary>
    int? PopulationUsersRead { get; }

    /// <summary>The day of the published counts in use; null when they are not in use.</summary>
    string? PopulationSummaryDate { get; }

    /// <summary>True when the counts in use are of demo patients (a folder or summary with no real ones).</summary>
    bool PopulationIsDemo { get; }

    void StartReadAllUserData();

    /// <summary>Gives the band counts of the last read through <see cref="OnReadData"/>.</summary>
    void AvgNumber();
}

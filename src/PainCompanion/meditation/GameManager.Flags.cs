namespace PainCompanion.Meditation;

/// <summary>The story's flags, all false at load; numbered ones are also reached by number.</summary>
public sealed partial class GameManager
{
    public bool IsGameStart, IsStage1, IsStage2, IsStage3, IsLookSlowTarget;
    public bool IsArrive1, IsArrive2, IsArrive3, IsArrive4, IsArrive5, IsArrive6, IsArrive7, IsArrive8, IsArrive9, IsArrive10, IsArrive11, IsArrive12, IsArrive13, IsArrive14, IsArrive15, IsArrive16, IsArrive17, IsArrive18, IsArrive19;
    public bool IsGoingArrive1, IsGoingArrive2, IsGoingArrive4, IsGoingArrive5, IsGoingArrive6, IsGoingArrive7, IsGoingArrive8, IsGoingArrive9, IsGoingArrive11, IsGoingArrive12, IsGoingArrive13, IsGoingArrive14, IsGoingArrive15, IsGoingArrive16, IsGoingArrive17, IsGoingArrive18, IsGoingArrive19;
    public bool IsAudio1Play, IsAudio2Play, IsAudio3Play, IsAudio4Play, IsAudio5Play, IsAudio6Play, IsAudio7Play, IsAudio8Play, IsAudio9Play, IsAudio10Play, IsAudio11Play, IsAudio12Play, IsAudio13Play, IsAudio14Play, IsAudio15Play, IsAudio16Play, IsAudio17Play, IsAudio18Play, IsAudio19Play, IsAudio20Play, IsAudio21Play, IsAudio22Play, IsAudio23Play, IsAudio24Play, IsAudio25Play;
    public bool IsFirstFallDown, Is2FallDown, Is3FallDown, Is4FallDown, Is5FallDown;
    public bool IsAppearLight1, IsAppearLight2, IsAppearLight3;

    /// <summary>IsArrive<i>n</i>: the arrival at destination n - 1 has been handled.</summary>
    private ref bool ArriveFlag(int n)
    {
        switch (n)
        {
            case 1: return ref IsArrive1;
            case 2: return ref IsArrive2;
            case 3: return ref IsArrive3;
            case 4: return ref IsArrive4;
            case 5: return ref IsArrive5;
            case 6: return ref IsArrive6;
            case 7: return ref IsArrive7;
            case 8: return ref IsArrive8;
            case 9: return ref IsArrive9;
            case 10: return ref IsArrive10;
            case 11: return ref IsArrive11;
            case 12: return ref IsArrive12;
            case 13: return ref IsArrive13;
            case 14: return ref IsArrive14;
            case 15: return ref IsArrive15;
            case 16: return ref IsArrive16;
            case 17: return ref IsArrive17;
            case 18: return ref IsArrive18;
            case 19: return ref IsArrive19;
            default: throw new ArgumentOutOfRangeException(nameof(n), n, "no such flag");
        }
    }

    /// <summary>IsGoingArrive<i>n</i>: the walker heads for destination n - 1.</summary>
    private ref bool GoingFlag(int n)
    {
        switch (n)
        {
            case 1: return ref IsGoingArrive1;
            case 2: return ref IsGoingArrive2;
            case 4: return ref IsGoingArrive4;
            case 5: return ref IsGoingArrive5;
            case 6: return ref IsGoingArrive6;
            case 7: return ref IsGoingArrive7;
            case 8: return ref IsGoingArrive8;
            case 9: return ref IsGoingArrive9;
            case 11: return ref IsGoingArrive11;
            case 12: return ref IsGoingArrive12;
            case 13: return ref IsGoingArrive13;
            case 14: return ref IsGoingArrive14;
            case 15: return ref IsGoingArrive15;
            case 16: return ref IsGoingArrive16;
            case 17: return ref IsGoingArrive17;
            case 18: return ref IsGoingArrive18;
            case 19: return ref IsGoingArrive19;
            default: throw new ArgumentOutOfRangeException(nameof(n), n, "no such flag");
        }
    }

    /// <summary>IsAudio<i>n</i>Play: narration clip n - 1 has been played.</summary>
    private ref bool AudioPlayedFlag(int n)
    {
        switch (n)
        {
            case 1: return ref IsAudio1Play;
            case 2: return ref IsAudio2Play;
            case 3: return ref IsAudio3Play;
            case 4: return ref IsAudio4Play;
            case 5: return ref IsAudio5Play;
            case 6: return ref IsAudio6Play;
            case 7: return ref IsAudio7Play;
            case 8: return ref IsAudio8Play;
            case 9: return ref IsAudio9Play;
            case 10: return ref IsAudio10Play;
            case 11: return ref IsAudio11Play;
            case 12: return ref IsAudio12Play;
            case 13: return ref IsAudio13Play;
            case 14: return ref IsAudio14Play;
            case 15: return ref IsAudio15Play;
            case 16: return ref IsAudio16Play;
            case 17: return ref IsAudio17Play;
            case 18: return ref IsAudio18Play;
            case 19: return ref IsAudio19Play;
            case 20: return ref IsAudio20Play;
            case 21: return ref IsAudio21Play;
            case 22: return ref IsAudio22Play;
            case 23: return ref IsAudio23Play;
            case 24: return ref IsAudio24Play;
            case 25: return ref IsAudio25Play;
            default: throw new ArgumentOutOfRangeException(nameof(n), n, "no such flag");
        }
    }

    private bool GoingArrive(int n) => GoingFlag(n);
}

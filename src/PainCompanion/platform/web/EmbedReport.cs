namespace PainCompanion.Platform.Web;

/// <summary>What the embed page saw its player do: play, pause, time or end of the clip at a playlist position.</summary>
public readonly record struct EmbedReport(string Viewing, string Kind, int Clip, double Time)
{
    public const string Play = "play", Pause = "pause", TimeUpdate = "time", End = "end";

    public static bool IsKnownKind(string kind) => kind is Play or Pause or TimeUpdate or End;
}

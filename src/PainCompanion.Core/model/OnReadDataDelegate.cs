namespace PainCompanion.Model;

/// <summary>The population band counts, most severe band first, and the users counted per score.</summary>
public delegate void OnReadDataDelegate(float[] GADvalues, float[] LBPIvalues, float[] BPIvalues, float[] PHQvalues,
    int TotalGAD, int TotalLBPI, int TotalBPI, int TotalPHQ);

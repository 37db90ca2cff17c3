namespace PainCompanion.Platform.Cloud;

/// <summary>What a waiting write does when sent: replace the node, replace some of its children, or raise a shared counter by one.</summary>
public enum WaitingWriteKind
{
    Put,
    Update,
    Increment,
}

namespace PainCompanion.Platform.Engine;

/// <summary>A component told when an object below its own is added, removed, shown or hidden, such as a layout that places them.</summary>
public interface IChildrenListener
{
    void OnChildrenChanged();
}

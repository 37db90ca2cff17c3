using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI;

/// <summary>What a <see cref="VirtualList"/> shows: how many rows, and how a row object is filled for one of them.</summary>
public interface IListRows
{
    int Count { get; }

    /// <summary>Fills a row object, new or reused from another index, for the row at <paramref name="index"/>.</summary>
    void Bind(SceneObject row, int index);
}

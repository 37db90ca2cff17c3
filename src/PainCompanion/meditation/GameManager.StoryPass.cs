using System.Collections;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Meditation;

public sealed partial class GameManager
{
    /// <summary>One story pass: where it waits in the story and its own timer, kept for the next pass once it ends.</summary>
    private sealed class StoryPass(GameManager manager) : IEnumerator
    {
        public readonly SecondsTimer Timer = new();
        public int Step;
        /// <summary>The stage-3 stop the pass looks at next.</summary>
        public int Stop;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            Current = manager.StoryStep(this);
            if (Current != null) return true;
            manager._sparePasses.Push(this);
            return false;
        }

        public void Reset()
        {
            Step = 0;
            Stop = 0;
            Current = null;
        }
    }
}

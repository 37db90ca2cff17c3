using Keys = Microsoft.Xna.Framework.Input.Keys;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.UI;

namespace PainCompanion.Tests.Platform.Hosting;

public class KeyboardInputTests
{
    [Fact]
    public void CharactersAndKeysArriveInTypedOrder()
    {
        var queue = new InputQueue();
        var keyboard = new KeyboardInput(queue);

        foreach (var c in "痛a\bb\u001b\u007f\t\r") keyboard.OnCharacter(c);
        keyboard.OnKeyDown(Keys.Left);
        keyboard.OnKeyDown(Keys.A);
        foreach (var c in "😀") keyboard.OnCharacter(c);

        var entries = queue.Drain().Select(e => e.Kind == InputQueue.Kind.Text ? e.Text : e.Key.ToString());
        Assert.Equal(new[] { "痛", "a", "Backspace", "b", "Enter", "Left", "😀" }, entries);
    }
}

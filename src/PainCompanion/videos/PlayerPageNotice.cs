using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Videos;

/// <summary>
/// The video page's short notice for when the player cannot open. It lies over the top of the
/// list, so it goes away by itself after a while instead of covering the first video for good.
/// </summary>
public sealed class PlayerPageNotice : Component
{
    public const float ShownSeconds = 8;

    public Text? MessageText;
    private float _left;

    public string Message => MessageText?.Content ?? "";

    public void Show(string message)
    {
        if (MessageText != null) MessageText.Content = message;
        _left = ShownSeconds;
        Object.SetActive(true);
    }

    public void Hide() => Object.SetActive(false);

    public override void Update()
    {
        _left -= Time.ElapsedSeconds;
        if (_left <= 0) Hide();
        else Time.WakeWithin(_left);
    }
}

/*
 * Builds the one hidden row that BuildVideoList stores as YoutuberManager's VideoItem. It lays out
 * the card, then hands the picture, title, buttons and hearts to a VideoItem component, so code
 * that fills a row needs no search by name. Title and picture are left empty, and the buttons get
 * no action here.
 */
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;
using PainCompanion.Platform.UI.Kit;
using PainCompanion.Videos;

namespace PainCompanion.Shell;

/// <summary>The hidden template of a video-list row: a card with the thumbnail (the play control), the title text and the heart.</summary>
public static class VideoRowTemplate
{
    /// <summary>
    /// A 16:9 box: 1360 × 9 / 16 = 765.
    /// </summary>
    public const float ThumbnailWidth = 1360, ThumbnailHeight = 765;

    public static SceneObject Build(UiFactory ui, SceneObject parent)
    {
        var row = ui.Group(parent, "VideoItem");
        var card = ui.Panel(row, "Card", Theme.Surface, Theme.Corner).Stretch(Theme.Margin, 30, Theme.Margin, 30);
        // The frame shows the thumbnail's box whatever the picture's shape (the packaged stills are upright).
        var frame = ui.Panel(card, "ThumbnailFrame", Theme.PrimaryLight, 24).Top(40, ThumbnailWidth, ThumbnailHeight);
        var thumbnail = ui.Button(frame, "VideoThumbnailBtn", "", Theme.Divider, Theme.TextDark, Theme.BodySize, null, 24).Stretch();
        var picture = thumbnail.GetComponent<Image>()!;
        picture.PreserveAspect = true;
        ui.Label(thumbnail, "PlayMark", "▶", 160, new Color(1, 1, 1, 0.85f)).Place(0.5f, 0.5f, 0, 0, 300, 300);
        var title = ui.Label(card, "VideoTitleText", "", Theme.BodySize, Theme.TextDark, TextAnchor.MiddleLeft);
        // The top margin of 830 clears the thumbnail, which ends at 40 + 765 = 805; the right
        // margin of 260 clears the heart, which takes 50 + 180 = 230.
        title.Stretch(40, 20, 260, 830);
        var text = title.GetComponent<Text>()!;
        (text.BestFit, text.MinFontSize, text.LineSpacing) = (true, Theme.SmallSize, 1.35f);
        var heart = ui.Button(card, "VideoFavBtn", "", Theme.Surface, Theme.TextDark, Theme.BodySize, null, 90)
            .Place(1, 0, -50, 45, 180, 180, 1, 0);
        // Both hearts fill the same button, so one must be hidden whenever the other shows; the
        // template starts with the filled one.
        var filled = ui.Label(heart, "HeartObj", "♥", 120, Theme.Danger);
        filled.Stretch();
        var empty = ui.Label(heart, "UnHeartObj", "♡", 120, Theme.TextMuted);
        empty.Stretch();
        row.AddComponent<VideoItem>(item =>
        {
            item.VideoThumbnailRawImage = picture;
            item.VideoThumbnailBtn = thumbnail.GetComponent<Button>();
            item.VideoTitleText = text;
            item.VideoFavBtn = heart.GetComponent<Button>();
            (item.HeartObj, item.UnHeartObj) = (filled, empty.Hidden());
        });
        return row.Hidden();
    }
}

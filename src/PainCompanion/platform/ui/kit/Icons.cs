/*
 * Composes each pictogram as a group of plain image panels, without any picture file. Draw makes
 * the group, hands it to a Pen and runs the case for the requested kind; each Pen call adds one
 * child through Shape, which turns a centre and size in the 100-unit box into anchors. Children
 * are drawn in the order they are made, so a cut-out only hides ink added before it, and ink added
 * later lies on top. Coordinates run from the bottom left with y upwards.
 */
using System.Numerics;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Platform.UI.Kit;

/// <summary>
/// Small flat pictures drawn from the renderer's own shapes (rectangles, rounded boxes, circles,
/// turned squares) in a box of 100 × 100 units that stretches with the icon, so they stay sharp
/// at any size. Cut-outs take the colour of what lies behind the icon.
/// </summary>
public static class Icons
{
    /// <summary>An icon named "Icon" under <paramref name="parent"/>, which takes no pointer; place it as any object.</summary>
    public static SceneObject Draw(UiFactory ui, SceneObject parent, IconKind kind, Color ink, Color behind)
    {
        var icon = ui.Group(parent, "Icon");
        var pen = new Pen(ui, icon, ink, behind);
        switch (kind)
        {
            case IconKind.Home:
                // The roof is a square on its corner: its half diagonal is about 34, so it spans y
                // 26 to 94, and the walls drawn next cover its lower half.
                pen.Box(50, 60, 48, 48, angle: 45);
                pen.Box(50, 34, 58, 44, corner: 4);
                // The door reaches from y 12 to 36, flush with the bottom of the walls (34 - 22 =
                // 12).
                pen.Cut(50, 24, 16, 24);
                break;
            case IconKind.Assessment:
                pen.Box(50, 46, 62, 78, corner: 8);
                pen.Box(50, 86, 30, 14, corner: 4);
                foreach (var y in new[] { 62f, 47f, 32f }) pen.Cut(50, y, 38, 7);
                break;
            case IconKind.Exercise:
                pen.Dot(50, 86, 18);
                pen.Box(50, 58, 12, 36, corner: 6);
                pen.Box(34, 64, 9, 32, corner: 4, angle: 55);
                pen.Box(66, 64, 9, 32, corner: 4, angle: -55);
                pen.Box(41, 26, 10, 36, corner: 5, angle: -18);
                pen.Box(59, 26, 10, 36, corner: 5, angle: 18);
                break;
            case IconKind.Calendar:
                pen.Box(50, 44, 78, 68, corner: 8);
                pen.Box(32, 82, 8, 16, corner: 4);
                pen.Box(68, 82, 8, 16, corner: 4);
                // Cuts a line from y 67.5 to 72.5 across the page, leaving a strip of ink up to 78
                // as its header.
                pen.Cut(50, 70, 78, 5);
                foreach (var (x, y) in new[] { (30f, 52f), (50f, 52f), (70f, 52f), (30f, 32f), (50f, 32f), (70f, 32f) }) pen.Cut(x, y, 12, 11);
                break;
            case IconKind.Member:
                pen.Dot(50, 70, 34);
                // The shoulders are a wide ellipse from y -2 to 42, so they reach slightly below
                // the box; nothing here clips them.
                pen.Dot(50, 20, 72, 44);
                break;
            case IconKind.Record:
                // The ring comes before the hands because its inner disc is filled with the
                // background colour and would cover them.
                pen.Ring(50, 50, 80, 9);
                pen.Box(50, 60, 8, 26, corner: 4);
                pen.Box(60, 50, 24, 8, corner: 4);
                break;
            case IconKind.Statistics:
                pen.Box(26, 32, 16, 34, corner: 3);
                pen.Box(50, 42, 16, 54, corner: 3);
                pen.Box(74, 52, 16, 74, corner: 3);
                break;
            case IconKind.Pain:
                pen.Dot(36, 62, 38);
                pen.Dot(64, 62, 38);
                // Two discs form the lobes of a heart, and the turned square fills between them
                // and ends in the point near y 16.
                pen.Box(50, 44, 40, 40, angle: 45);
                break;
            case IconKind.Tips:
                pen.Dot(50, 62, 58);
                pen.Box(50, 24, 28, 18, corner: 5);
                // Splits the 18-unit base into two bands of 7 units each.
                pen.Cut(50, 24, 28, 4);
                break;
            case IconKind.Positive:
                pen.Ring(50, 50, 82, 9);
                pen.Dot(37, 58, 11);
                pen.Dot(63, 58, 11);
                pen.Box(50, 34, 32, 8, corner: 4);
                break;
            case IconKind.Doctor:
                pen.Box(50, 50, 26, 76, corner: 5);
                pen.Box(50, 50, 76, 26, corner: 5);
                break;
            case IconKind.Research:
                pen.Ring(42, 58, 56, 9);
                // A positive angle turns the upright bar anticlockwise, so it runs from the ring's
                // lower right edge down towards the corner.
                pen.Box(72, 27, 12, 36, corner: 6, angle: 45);
                break;
            case IconKind.Recruit:
                pen.Dot(40, 70, 30);
                pen.Dot(40, 24, 60, 40);
                pen.Box(80, 56, 8, 30, corner: 3);
                pen.Box(80, 56, 30, 8, corner: 3);
                break;
            case IconKind.Community:
                pen.Dot(32, 66, 26);
                pen.Dot(68, 66, 26);
                pen.Dot(32, 26, 48, 38);
                pen.Dot(68, 26, 48, 38);
                break;
            case IconKind.About:
                pen.Dot(50, 50, 82);
                pen.Cut(50, 70, 12, 12, round: true);
                pen.Cut(50, 40, 11, 32);
                break;
            case IconKind.Document:
                pen.Box(50, 50, 64, 82, corner: 6);
                foreach (var y in new[] { 68f, 53f, 38f }) pen.Cut(50, y, 40, 6);
                break;
            case IconKind.Meditation:
                pen.Dot(50, 78, 20);
                pen.Box(50, 52, 26, 32, corner: 12);
                pen.Box(50, 30, 74, 16, corner: 8);
                pen.Box(26, 50, 12, 26, corner: 6, angle: 30);
                pen.Box(74, 50, 12, 26, corner: 6, angle: -30);
                break;
        }
        return icon;
    }

    /// <summary>Draws shapes in the icon's 100-unit box; the shapes stretch with the box.</summary>
    private sealed class Pen(UiFactory ui, SceneObject icon, Color ink, Color behind)
    {
        /// <summary>
        /// Numbers the shapes from 0, giving each child of the icon its own name: Shape0, Shape1
        /// and so on.
        /// </summary>
        private int _count;

        public void Box(float x, float y, float w, float h, float corner = 0, float angle = 0) => Shape(x, y, w, h, ink, corner, false, angle);

        /// <summary>
        /// Without a height the shape is as high as it is wide: a circle while the icon's box is
        /// square.
        /// </summary>
        public void Dot(float x, float y, float w, float? h = null) => Shape(x, y, w, h ?? w, ink, 0, true, 0);

        /// <summary>
        /// Nothing is really removed: the shape is painted in the behind colour, so that must match
        /// the surface under the icon or the cut shows as a patch.
        /// </summary>
        public void Cut(float x, float y, float w, float h, bool round = false) => Shape(x, y, w, h, behind, 0, round, 0);

        public void Ring(float x, float y, float size, float thickness)
        {
            Dot(x, y, size);
            // The thickness comes off both sides: size 80 with thickness 9 leaves an inner disc of
            // 62. This disc also hides whatever was drawn inside the ring earlier.
            Shape(x, y, size - 2 * thickness, size - 2 * thickness, behind, 0, true, 0);
        }

        private void Shape(float x, float y, float w, float h, Color color, float corner, bool round, float angle)
        {
            var o = ui.Panel(icon, "Shape" + _count++, color, corner);
            var image = o.GetComponent<Image>()!;
            image.Round = round;
            // Lets clicks pass to the control the icon sits on.
            image.RaycastTarget = false;
            var rt = o.GetComponent<RectTransform>()!;
            // Anchors are fractions of the icon's rectangle. A box at x 50 with width 48 gets 0.26
            // and 0.74, so it covers the same share of the icon at any size.
            rt.AnchorMin = new Vector2((x - w / 2) / 100, (y - h / 2) / 100);
            rt.AnchorMax = new Vector2((x + w / 2) / 100, (y + h / 2) / 100);
            // With no extra size the rectangle is exactly the span between its anchors.
            rt.SizeDelta = Vector2.Zero;
            // Angles are given in degrees and converted to radians for the turn about the z axis.
            if (angle != 0) o.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180);
        }
    }
}

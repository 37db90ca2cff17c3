using static PainCompanion.Tools.LessonPictures.PictureCanvas;

namespace PainCompanion.Tools.LessonPictures;

/// <summary>One picture per lesson, named as the lesson file names it; few shapes, soft colours, nothing alarming.</summary>
public static class LessonDrawings
{
    public static readonly (string Name, Action<PictureCanvas> Draw)[] All =
    {
        ("01-pain-is-real", PainIsReal),
        ("02-hurt-not-harm", HurtNotHarm),
        ("03-pacing", Pacing),
        ("04-sleep", Sleep),
        ("05-thoughts", Thoughts),
        ("06-moving", Moving),
        ("07-doctor", Doctor),
        ("08-flare", Flare),
    };

    /// <summary>A whole, standing person with the body's alarm shown as soft rings around them.</summary>
    private static void PainIsReal(PictureCanvas c)
    {
        c.Ring(600, 330, 210, Sky, 10);
        c.Ring(600, 330, 160, Sky, 14);
        c.Person(600, 500, 340, Green);
        c.Circle(640, 250, 26, Coral);
    }

    /// <summary>A smoke alarm ringing over a safe, whole house: loud does not mean burning.</summary>
    private static void HurtNotHarm(PictureCanvas c)
    {
        c.Polygon(Green, (300, 300), (480, 160), (660, 300));
        c.Box(330, 290, 300, 230, 12, Green);
        c.Box(450, 400, 60, 120, 8, Sand);
        c.Box(360, 330, 60, 55, 6, White);
        c.Box(540, 330, 60, 55, 6, White);
        c.Circle(860, 230, 70, White);
        c.Circle(860, 230, 28, Coral);
        foreach (var r in new[] { 110f, 150f })
        {
            c.Curve(Sky, 10, (860 - r * 0.7f, 230 - r * 0.7f), (860 - r, 230), (860 - r * 0.7f, 230 + r * 0.7f));
            c.Curve(Sky, 10, (860 + r * 0.7f, 230 - r * 0.7f), (860 + r, 230), (860 + r * 0.7f, 230 + r * 0.7f));
        }
    }

    /// <summary>Boom and bust as a jagged line, pacing as a steady line that slowly climbs.</summary>
    private static void Pacing(PictureCanvas c)
    {
        c.Line(120, 500, 1080, 500, Ink, 6);
        c.Line(120, 500, 120, 90, Ink, 6);
        c.Curve(Coral, 12, (140, 420), (230, 140), (320, 460), (410, 150), (500, 470), (590, 170), (680, 480));
        c.Curve(Green, 14, (140, 400), (500, 360), (800, 300), (1060, 220));
        c.Circle(1060, 220, 18, DeepGreen);
    }

    /// <summary>A moon and stars over a made bed.</summary>
    private static void Sleep(PictureCanvas c)
    {
        c.Circle(880, 170, 80, Sand);
        c.Circle(920, 140, 70, Backdrop);
        foreach (var (x, y) in new[] { (700f, 110f), (1010f, 260f), (760f, 250f) }) c.Circle(x, y, 10, Sand);
        c.Box(220, 330, 620, 150, 30, Green);
        c.Box(240, 300, 170, 80, 30, White);
        c.Box(400, 310, 440, 110, 30, Sky);
        c.Line(240, 480, 240, 530, DeepGreen, 18);
        c.Line(820, 480, 820, 530, DeepGreen, 18);
    }

    /// <summary>A head with two thought clouds: a grey worried one and a lighter one with the sun coming through.</summary>
    private static void Thoughts(PictureCanvas c)
    {
        c.Circle(330, 340, 130, Green);
        c.Box(270, 420, 120, 120, 30, Green);
        c.Circle(460, 230, 16, Sky);
        c.Circle(500, 190, 22, Sky);
        foreach (var (x, y, r) in new[] { (640f, 170f, 70f), (720f, 140f, 80f), (800f, 175f, 65f) }) c.Circle(x, y, r, Ink);
        c.Circle(930, 330, 60, Sand);
        foreach (var (x, y, r) in new[] { (760f, 370f, 70f), (850f, 340f, 85f), (940f, 380f, 70f) }) c.Circle(x, y, r, White);
    }

    /// <summary>A person walking along a gentle path under the sun.</summary>
    private static void Moving(PictureCanvas c)
    {
        c.Circle(980, 140, 70, Sand);
        c.Curve(Sky, 40, (80, 540), (400, 470), (700, 500), (1120, 420));
        c.Person(520, 470, 300, Green);
        c.Line(470, 330, 410, 400, Green, 26);
        c.Line(570, 330, 630, 390, Green, 26);
    }

    /// <summary>Two people facing each other, a speech bubble and a short written list between them.</summary>
    private static void Doctor(PictureCanvas c)
    {
        c.Person(330, 520, 330, Green);
        c.Person(870, 520, 330, DeepGreen);
        c.Box(500, 120, 200, 130, 30, White);
        c.Polygon(White, (540, 245), (520, 290), (590, 245));
        foreach (var y in new[] { 160f, 190f, 220f }) c.Line(530, y, 670, y, Sky, 10);
        c.Box(520, 330, 160, 200, 14, Sand);
        foreach (var y in new[] { 380f, 430f, 480f }) c.Line(550, y, 650, y, Ink, 8);
    }

    /// <summary>A path that dips and rises again with the person still walking on it: a flare passes.</summary>
    private static void Flare(PictureCanvas c)
    {
        c.Circle(1000, 150, 60, Sand);
        c.Curve(Coral, 16, (80, 300), (300, 320), (450, 470), (600, 330));
        c.Curve(Green, 16, (600, 330), (800, 280), (1120, 220));
        c.Person(880, 265, 200, Green);
    }
}

using PainCompanion.Assessment;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.Storage;
using PainCompanion.Platform.UI;
using PainCompanion.Records;
using PainCompanion.Shell;
using PainCompanion.Tests.TestKit;

namespace PainCompanion.Tests.Assessment;

/// <summary>The assessment page in a scene of its own, with a navigator and a records gateway beside it.</summary>
public sealed class AssessmentFixture : IDisposable
{
    public AssessmentFixture(string region = "膝頭", DateTime? now = null, Action<ILocalSettings>? settings = null)
    {
        Harness = new SceneHarness(scene =>
        {
            settings?.Invoke(scene.Services.Get<ILocalSettings>());
            var ui = new UiFactory(scene);
            var canvas = ui.Canvas("Canvas");
            var home = ui.Group(canvas, "HomePageObj").Stretch().Hidden();
            var page = ui.Group(canvas, "AssessmentPageObj").Stretch();
            var controllers = scene.CreateObject("Controllers");
            var navigator = controllers.AddComponent<UIManager>(n => (n.HomePageObj, n.AssessmentPageObj) = (home, page));
            var gateway = controllers.AddComponent<FirebaseGoogleLogin>(g => g.PainRegion = region);
            var behaviour = page.AddComponent<AssessmentBehaviour>(a => a.uIManager = navigator);
            AssessmentComposition.Build(ui, page, behaviour, SceneSettings.Empty, gateway);
        }, now);
        Host.Step();
        Navigator.AssessmentPage();
        Host.Step();
    }

    public SceneHarness Harness { get; }
    public HeadlessHost Host => Harness.Host;
    public AssessmentBehaviour Assessment => Host.Find<AssessmentBehaviour>();
    public FirebaseGoogleLogin Gateway => Host.Find<FirebaseGoogleLogin>();

    /// <summary>The patient's steps on this page.</summary>
    public PatientDriver Patient => new(Host);
    public UIManager Navigator => Host.Find<UIManager>();

    public bool Shown(string name) => Harness.Scene.Find(name) != null;

    public string TextOf(string name) => Host.Find(name).GetComponent<Text>()!.Content;

    /// <summary>Answers the items on show one by one with the answer at each index, pressing Next after each.</summary>
    public void AnswerAll(string prefix, params int[] answers)
    {
        for (var i = 0; i < answers.Length; i++)
        {
            Host.Click($"{prefix}Item{i + 1}Answer{answers[i] + 1}");
            Host.Step();
            Host.Click(prefix + "NextBtn");
        }
    }

    public void Dispose() => Harness.Dispose();
}

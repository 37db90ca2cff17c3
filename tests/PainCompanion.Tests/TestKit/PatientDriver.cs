using PainCompanion.Model;
using PainCompanion.Platform.Engine;
using PainCompanion.Platform.Hosting;
using PainCompanion.Platform.UI;
using PainCompanion.Records;
using PainCompanion.Shell;

namespace PainCompanion.Tests.TestKit;

/// <summary>
/// A patient's named steps on a running main scene: tests say what the patient does (sign in,
/// answer, open a page, press) and read what the window shows or the model value it shows,
/// never a component's fields.
/// </summary>
public sealed class PatientDriver
{
    private readonly HeadlessHost _host;

    public PatientDriver(HeadlessHost host) => _host = host;

    /// <summary>Presses each control in turn, as a patient clicks them.</summary>
    public PatientDriver Press(params string[] controls)
    {
        foreach (var control in controls) _host.Click(control);
        return this;
    }

    /// <summary>Uses the program as a guest and waits until the records are read.</summary>
    public PatientDriver SignInAsGuest()
    {
        Press("GuestLoginButton");
        _host.Settle();
        return this;
    }

    /// <summary>Opens a page as its tile or back button does, by the navigator's page operation ("RecordPage").</summary>
    public PatientDriver Open(string page)
    {
        var operation = typeof(UIManager).GetMethod(page, Type.EmptyTypes) ?? throw new ArgumentException($"The navigator has no page '{page}'.");
        operation.Invoke(_host.Find<UIManager>(), null);
        _host.Step();
        return this;
    }

    /// <summary>Writes into a shown text field, as typing would leave it.</summary>
    public PatientDriver Enter(string field, string text)
    {
        Shown<InputField>(field).Text = text;
        return this;
    }

    /// <summary>Picks an option (from 0) of a shown drop-down list.</summary>
    public PatientDriver Pick(string list, int option)
    {
        Shown<Dropdown>(list).Value = option;
        return this;
    }

    /// <summary>Answers a questionnaire of answer buttons from the assessment page: its button, the consent, then each item's answer (from 0) and Next.</summary>
    public PatientDriver Answer(string prefix, params int[] answers)
    {
        Press(prefix + "Button", "AgreeButton");
        for (var i = 0; i < answers.Length; i++) Press($"{prefix}Item{i + 1}Answer{answers[i] + 1}", $"{prefix}NextBtn");
        _host.Settle();
        return this;
    }

    /// <summary>Chooses on the figure (the buttons from the exercise page on) and answers the two pain questions, which opens the list.</summary>
    public PatientDriver ChooseVideos(string[] figure, bool overThreeMonths, bool deepPain) =>
        Press(new[] { "ExerciseTile" }.Concat(figure).ToArray()).AnswerPainQuestions(overThreeMonths, deepPain);

    /// <summary>Answers the pain questions shown (the deep-pain one only when it is asked) and submits them.</summary>
    public PatientDriver AnswerPainQuestions(bool overThreeMonths, bool deepPain)
    {
        Press(overThreeMonths ? "IsOverThreeMonthButton" : "NotOverThreeMonthButton");
        if (Shows("IsDeepPainButton")) Press(deepPain ? "IsDeepPainButton" : "NotDeepPainButton");
        return Press("PeriodSubmitButton");
    }

    public bool Shows(string name) => _host.Scene.Find(name) != null;

    /// <summary>The text of a shown text object.</summary>
    public string Text(string name) => _host.Find(name).GetComponent<Text>()!.Content;

    /// <summary>The text of a shown text object under another, for names many cards share.</summary>
    public string TextIn(string parent, string child) => _host.Find(parent).FindChild(child)?.GetComponent<Text>()?.Content
        ?? throw new InvalidOperationException($"'{parent}' shows no text '{child}'.");

    /// <summary>A component of a shown object, for a widget's own state (a bar's fill).</summary>
    public T Shown<T>(string name) where T : Component => _host.Find(name).GetComponent<T>()!;

    /// <summary>This month's scores as the records hold them after the patient's earlier answers.</summary>
    public PatientDriver Scores(params (MonthRecord Record, int Score)[] scores)
    {
        foreach (var (record, score) in scores) Records.Score(record).Value = score;
        return this;
    }

    /// <summary>The models the pages show.</summary>
    public PatientRecords Records => Gateway.Records;
    public WatchProgress Watching => Gateway.Watching;
    public VideoSelection Selection => _host.Find<UIManager>().Selection.Value;

    private FirebaseGoogleLogin Gateway => _host.Find<FirebaseGoogleLogin>();
}

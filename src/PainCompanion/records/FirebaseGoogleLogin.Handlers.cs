using PainCompanion.Platform.Cloud;
using PainCompanion.Model;

namespace PainCompanion.Records;

public partial class FirebaseGoogleLogin
{
    private void HandlePublicUserDataValueChanged(object? sender, ValueChangedEventArgs args)
    {
        if (Failed(args)) return;
        if (args.Snapshot?.RawJson is not { } text) { UserDataSnapShotString = ""; return; }
        UserDataSnapShotString = text;
        if (Parsed(UserData.Parse(text), "user node") is not { } parsed) return;
        userdata = parsed;
        CopyWorkingFields(parsed);
        TargetPanels.Set(targetDataCount, VideoViewCount, TargetVideoViewCount, TargetVideoViewCount, TotalVideoViewCount);
        TargetPanels.Set(targetDataMinute, VideoViewTime, TargetVideoViewTime, TargetVideoViewTime, TotalVideoViewTime);
    }

    private void HandlePainMonthDataValueChanged(object? sender, ValueChangedEventArgs args) => HandleMonthChanged(MonthRecord.Pain, args);
    private void HandleLifePainMonthDataValueChanged(object? sender, ValueChangedEventArgs args) => HandleMonthChanged(MonthRecord.LifePain, args);
    private void HandleGADMonthDataValueChanged(object? sender, ValueChangedEventArgs args) => HandleMonthChanged(MonthRecord.GAD, args);
    private void HandlePHQMonthDataValueChanged(object? sender, ValueChangedEventArgs args) => HandleMonthChanged(MonthRecord.PHQ, args);
    private void HandleDJGLSMonthDataValueChanged(object? sender, ValueChangedEventArgs args) => HandleMonthChanged(MonthRecord.DJGLS, args);

    private EventHandler<ValueChangedEventArgs> MonthHandler(MonthRecord month) => month switch
    {
        MonthRecord.Pain => HandlePainMonthDataValueChanged,
        MonthRecord.LifePain => HandleLifePainMonthDataValueChanged,
        MonthRecord.GAD => HandleGADMonthDataValueChanged,
        MonthRecord.PHQ => HandlePHQMonthDataValueChanged,
        _ => HandleDJGLSMonthDataValueChanged,
    };

    private void HandleMonthChanged(MonthRecord month, ValueChangedEventArgs args)
    {
        if (Failed(args)) return;
        if (args.Snapshot?.RawJson is not { } text) { MonthText(month) = ""; return; }
        if (LoadMonth(month, text) && month == MonthRecord.GAD) Log.Debug("gad = " + CurrentMonthKey);
    }

    private void HandlePublicAssessmentRegisterDataValueChanged(object? sender, ValueChangedEventArgs args)
    {
        if (Failed(args)) return;
        if (args.Snapshot?.RawJson is not { } text) { PainAssessmentRegisterSnapShotString = ""; return; }
        LoadRegister(text);
    }

    private void HandlePublicAssessmentDataValueChanged(object? sender, ValueChangedEventArgs args)
    {
        if (Failed(args)) return;
        if (args.Snapshot?.RawJson is not { } text) { PainAssessmentSnapShotString = ""; return; }
        PainAssessmentSnapShotString = text;
        if (AssessmentData.HasDJGLSScore(text))
        {
            TakeFiveScores(text);
            return;
        }
        if (Parsed(AssessmentData.ParseFour(text), CloudPaths.Assessment) is not { } four) return;
        assessmentData = four;
        SetScores(four);
        DJGLSScore = -1;
        SaveInitDJGLSAssessmentData(four.PainSeverityScore, four.LifePainSeverityScore, four.GAD7Score, four.PHQ9Score, UserId);
    }

    /// <summary>True when the notification carries a database error, which is logged; the held values stay.</summary>
    private bool Failed(ValueChangedEventArgs args)
    {
        if (args.DatabaseError is not { } error) return false;
        Log.Error(error.Message);
        return true;
    }

    private ref MonthlyAssessmentData? MonthData(MonthRecord month)
    {
        switch (month)
        {
            case MonthRecord.Pain: return ref PainMonthData;
            case MonthRecord.LifePain: return ref LifePainMonthData;
            case MonthRecord.GAD: return ref GADMonthData;
            case MonthRecord.PHQ: return ref PHQMonthData;
            default: return ref DJGLSMonthData;
        }
    }

    private ref DataSnapshot? MonthSnapshot(MonthRecord month)
    {
        switch (month)
        {
            case MonthRecord.Pain: return ref PainMonthSnapShot;
            case MonthRecord.LifePain: return ref LifePainMonthSnapShot;
            case MonthRecord.GAD: return ref GADMonthSnapShot;
            case MonthRecord.PHQ: return ref PHQMonthSnapShot;
            default: return ref DJGLSMonthSnapShot;
        }
    }

    private ref string MonthText(MonthRecord month)
    {
        switch (month)
        {
            case MonthRecord.Pain: return ref PainMonthSnapShotString;
            case MonthRecord.LifePain: return ref LifePainMonthSnapShotString;
            case MonthRecord.GAD: return ref GADMonthSnapShotString;
            case MonthRecord.PHQ: return ref PHQMonthSnapShotString;
            default: return ref DJGLSMonthSnapShotString;
        }
    }

    private ref int Score(MonthRecord month)
    {
        switch (month)
        {
            case MonthRecord.Pain: return ref PainScore;
            case MonthRecord.LifePain: return ref LifePainScore;
            case MonthRecord.GAD: return ref GADScore;
            case MonthRecord.PHQ: return ref PHQScore;
            default: return ref DJGLSScore;
        }
    }
}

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
        TakeActivity(text);
        if (Parsed(UserData.Parse(text), "user node") is not { } parsed) return;
        userdata = parsed;
        CopyWorkingFields(parsed);
        targetDataCount?.Set(VideoViewCount, TargetVideoViewCount, TargetVideoViewCount, TotalVideoViewCount);
        targetDataMinute?.Set(VideoViewTime, TargetVideoViewTime, TargetVideoViewTime, TotalVideoViewTime);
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
        if (args.Snapshot?.RawJson is not { } text) { Records.ForgetText(month); return; }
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
}

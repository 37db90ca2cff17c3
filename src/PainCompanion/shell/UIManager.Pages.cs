using PainCompanion.Platform.Engine;
using PainCompanion.Platform.UI;

namespace PainCompanion.Shell;

public partial class UIManager
{
    /// <summary>Hides every content page and puts the camera and the part buttons back; no flag changes.</summary>
    public void ClearPage()
    {
        Services.TryGet<PageScroll>()?.ToTop();
        HidePages(PageClearing.Content);
        MoveCalendarToToday();
        HidePages(PageClearing.Main);
        SetBackdropImage(false);
        HidePages(PageClearing.Figure);
        Hide(HumanObj);
        if (UICamera != null) UICamera.Object.LocalRotation = OriginRotation;
        SetCameraColor();
        if (UICamera != null) UICamera.Object.LocalPosition = OriginTransformPos;
        foreach (var group in new[]
                 {
                     LegBodyPartButtonObj, HandBodyPartButtonObj, KneeBodyPartButtonObj, HipBodyPartButtonObj, AnkleBodyPartButtonObj,
                     ShoulderBodyPartButtonObj, ElbowBodyPartButtonObj, WristBodyPartButtonObj, NeckBodyPartButtonObj,
                 })
            foreach (var button in group) Hide(button);
        HidePages(PageClearing.Video);
        if (VideoScrollRect != null) VideoScrollRect.VerticalNormalizedPosition = 1;
        _PeriodAsk?.ResetBool();
        Hide(_PeriodAsk?.Object);
    }

    private void HidePages(PageClearing step)
    {
        foreach (var page in MainPages.All)
            if (page.Clearing == step) Hide(page.Get?.Invoke(this));
    }

    private void MoveCalendarToToday()
    {
        if (flatCalendar is { IsInit: true }) flatCalendar.evtListener_GoToNowday();
    }

    public void HomePage()
    {
        if (HeldForAnswers(HomePage)) return;
        ClearPage();
        ClearVideoBool();
        Show(HomePageBackgroundObj);
        Show(FooterObj);
        SetBackdropImage(true);
        Show(HomePageObj);
    }

    public void LoginPage() { ClearPage(); Show(LoginPageObj); }

    public void RegisterPage() { ClearPage(); Show(RegisterPageObj); }

    public void InternetErrorPage() { ClearPage(); Show(ErrorPageObj); }

    /// <summary>The notes' first page; opened from elsewhere, it remembers where to go back to when the user is done.</summary>
    public void ResponsibilityPage()
    {
        if (!ResponsibilityShown) _afterResponsibility = MemberPageObj is { ActiveInHierarchy: true } ? MemberPage : HomePage;
        ClearPage();
        Show(ResponsibilityPageObj);
    }

    /// <summary>Back from the notes (their first page's ‹ or the last page's 我明白了) to the page they were opened from.</summary>
    public void ResponsibilityDone() => (_afterResponsibility ?? HomePage)();

    private bool ResponsibilityShown =>
        new[] { ResponsibilityPageObj, ResponsibilityPage2Obj, ResponsibilityPage3Obj }.Any(p => p is { ActiveInHierarchy: true });

    public void Responsibility2Page() { ClearPage(); Show(ResponsibilityPage2Obj); }

    public void Responsibility3Page() { ClearPage(); Show(ResponsibilityPage3Obj); }

    public void CalendarPage()
    {
        if (HeldForAnswers(CalendarPage)) return;
        ClearPage();
        Show(CalendarPageObj);
        MoveCalendarToToday();
    }

    public void MemberPage()
    {
        if (HeldForAnswers(MemberPage)) return;
        ClearPage();
        Show(MemberPageObj);
        FillMemberTexts();
    }

    public void AbouUsPage() => GeneralPage(AboutUsObj);

    public void RecordPage()
    {
        GeneralPage(RecordPageObj);
        firebaseGoogleLogin?.targetDataCount?.TargetUpdateUI();
        firebaseGoogleLogin?.targetDataMinute?.TargetUpdateUI();
    }

    public void DoctorPage() => GeneralPage(DoctorObj);

    public void ResearchPage() => GeneralPage(null);

    public void PainPage() => GeneralPage(null);

    public void TipsPage() => GeneralPage(null);

    public void RecuitPage() => GeneralPage(RecuitObj);

    public void NGOPage() => GeneralPage(NgoObjPageObj);

    public void PositivePage() => GeneralPage(PositiveObjPageObj);

    /// <summary>The population statistics page, on the shared background.</summary>
    public void StatisticsPage() => GeneralPage(StatisticsPageObj);

    /// <summary>The page that leads into the two meditation scenes.</summary>
    public void MeditationPage() => GeneralPage(MeditationPageObj);

    public void LessonsPage() => GeneralPage(LessonsPageObj);

    public void LessonPage() => GeneralPage(LessonPageObj);

    public void FlarePlanPage() => GeneralPage(FlarePlanPageObj);

    public void WeeklyPlanPage() => GeneralPage(WeeklyPlanPageObj);

    public void AssessmentPage()
    {
        if (HeldForAnswers(AssessmentPage)) return;
        GeneralPage(AssessmentPageObj);
        AssessmentPageObj?.GetComponent<Assessment.AssessmentBehaviour>()?.MainPage();
    }

    /// <summary>
    /// True when leaving now would lose answers of a questionnaire in progress: the questionnaire
    /// asks first, and <paramref name="leave"/> runs only if the user chooses to leave.
    /// </summary>
    private bool HeldForAnswers(Action leave)
    {
        if (AssessmentPageObj?.GetComponent<Assessment.AssessmentBehaviour>() is not { HasUnfinishedAnswers: true } assessment) return false;
        assessment.AskBeforeLeaving(leave);
        return true;
    }

    /// <summary>Clears, resets the whole selection, and shows the shared background with one page on it.</summary>
    private void GeneralPage(SceneObject? page)
    {
        ClearPage();
        ClearVideoBool();
        Show(HomePageBackgroundObj);
        Show(page);
    }

    public void ExcercisePage()
    {
        if (HeldForAnswers(ExcercisePage)) return;
        firebaseGoogleLogin?.SaveVideoAreaTimes();
        ClearPage();
        ClearVideoBool();
        Show(HumanObj);
        Show(ExcercisePageObj);
        SetCameraColor();
    }

    public void BodyPartPage()
    {
        ClearPage();
        ClearDetailBool();
        Show(HumanObj);
        Show(BodyPartPageObj);
        SetCameraColor();
        if (IsLegBodyPart) ShowPose(LegBodyPartButtonObj, LegTransformPos, LegRotation);
        else if (IsHandBodyPart) ShowPose(HandBodyPartButtonObj, HandTransformPos, HandRotation);
        else if (IsNeckBodyPart) ShowPose(NeckBodyPartButtonObj, NeckTransformPos, NeckRotation);
    }

    public void DetailBodyPartPage()
    {
        ClearPage();
        Show(HumanObj);
        Show(DetailBodyPartPageObj);
        SetCameraColor();
        if (IsKneeVideoPart) ShowPose(KneeBodyPartButtonObj, KneeTransformPos, KneeRotation);
        else if (IsHipVideoPart) ShowPose(HipBodyPartButtonObj, HipTransformPos, HipRotation);
        else if (IsAnkleVideoPart) ShowPose(AnkleBodyPartButtonObj, AnkleTransformPos, AnkleRotation);
        else if (IsShoulderVideoPart) ShowPose(ShoulderBodyPartButtonObj, ShoulderTransformPos, ShoulderRotation);
        else if (IsElbowVideoPart) ShowPose(ElbowBodyPartButtonObj, ElbowTransformPos, ElbowRotation);
        else if (IsWristVideoPart) ShowPose(WristBodyPartButtonObj, WristTransformPos, WristRotation);
    }

    /// <summary>Shows a group's buttons and jumps the camera to its pose.</summary>
    private void ShowPose(SceneObject[] group, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        foreach (var button in group) Show(button);
        MoveCamera(position, rotation);
    }

    public void CalendarBackPage()
    {
        if (CalendarEventPageObj is { ActiveInHierarchy: true }) { Hide(CalendarEventPageObj); return; }
        HomePage();
    }

    private void FillMemberTexts()
    {
        if (AgeText != null) AgeText.Content = OrNotGiven(LocalSettings.GetString("Age"));
        if (GenderText != null) GenderText.Content = OrNotGiven(LocalSettings.GetString("Gender"));
        var region = firebaseGoogleLogin?.PainRegion ?? "";
        if (PainResionText != null) PainResionText.Content = region is "N" or "" ? "未設定" : region;
    }

    private static string OrNotGiven(string fact) => fact.Length == 0 ? "未填寫" : fact;

    public void LogoutPress() => Show(LogoutObj);

    /// <summary>A local account's passcode is asked again before the deletion is offered.</summary>
    public void DeletePress()
    {
        if (firebaseGoogleLogin == null) { Show(DeleteObj); return; }
        firebaseGoogleLogin.WithPasscode("請輸入密碼以刪除你的資料", () => Show(DeleteObj));
    }

    public void LogoutConfirm()
    {
        LocalSettings.SetString("Age", "");
        LocalSettings.SetString("Gender", "");
        LocalSettings.DeleteKey(Records.FirebaseGoogleLogin.DisplayNameKey);
        firebaseGoogleLogin?.Signout();
        LoginPage();
    }

    /// <summary>Removes this user's records, diary, account entry and local keys, then says on the login page what went.</summary>
    public void DeleteConfirm()
    {
        Hide(DeleteObj);
        if (firebaseGoogleLogin == null)
        {
            LocalSettings.DeleteAll();
            LoginPage();
            return;
        }
        firebaseGoogleLogin.DeleteThisUser(report =>
        {
            LoginPage();
            if (DeleteDoneText != null) DeleteDoneText.Content = string.Join("\n", report);
            Show(DeleteDoneObj);
        });
    }
}

using System.Collections;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Meditation;

/// <summary>
/// The story pass. A new pass begins on every frame, so passes pile up while a waiting rule's
/// condition holds; each rule checks its stage when a pass reaches it, and the flags keep the
/// story itself from repeating. Ended passes are reused, so the frames allocate nothing.
/// </summary>
public sealed partial class GameManager
{
    private readonly Stack<StoryPass> _sparePasses = new();

    /// <summary>A pass on one that has ended, so beginning a pass every frame allocates nothing once passes stop piling up.</summary>
    private StoryPass NextPass()
    {
        var pass = _sparePasses.TryPop(out var spare) ? spare : new StoryPass(this);
        pass.Reset();
        return pass;
    }

    /// <summary>
    /// Runs <paramref name="pass"/> from where it waited to its next wait (returned: a wait or a
    /// sequence to run first) or to its end (null). Each numbered step is one rule, or the part of
    /// a rule after its wait; a rule whose condition fails skips its after-wait steps.
    /// </summary>
    private object? StoryStep(StoryPass pass)
    {
        while (true)
        {
            switch (pass.Step++)
            {
                // Stage 1: to destinations 0 and 1, the black fade, the jump to destination 2.
                case 0:
                    if (IsStage1 && !IsArrive1 && AwayFrom(0))
                    {
                        StartCoroutine(Stage1Narration());
                        IsGoingArrive1 = true;
                    }
                    break;
                case 1:
                    if (IsStage1 && At(0))
                    {
                        IsGoingArrive1 = false;
                        IsArrive1 = true;
                        return pass.Timer.For(GoDes2WaitTime);
                    }
                    break;
                case 2:
                    if (IsStage1 && !IsArrive2 && IsArrive1 && AwayFrom(1)) IsGoingArrive2 = true;
                    break;
                case 3:
                    if (IsStage1 && !IsArrive2 && At(1)) return pass.Timer.For(BlackScreenWaitTime);
                    pass.Step = 5;
                    break;
                case 4:
                    BlackScreenObj?.SetActive(true);
                    SetParameter("IsBlackScreen", true);
                    IsArrive2 = true;
                    break;
                case 5:
                    if (IsStage1 && IsArrive2) return pass.Timer.For(GoDes3WaitTime);
                    pass.Step = 7;
                    break;
                case 6:
                    SetParameter("IsBlackScreen", false);
                    IsGoingArrive2 = false;
                    SetSky(DayRainbox);
                    PlaceWalker(2);
                    DirectionLight?.SetActive(true);
                    IsStage1 = false;
                    IsStage2 = true;
                    break;

                // Stage 2: the rain walk from destination 2 to 8 with the light balls, the heart and the road blocks.
                case 7:
                    if (IsStage2 && !IsArrive3 && At(2))
                    {
                        StartCoroutine(Stage2Narration());
                        SetParameter("IsRecoverFromBlack", true);
                        PlaceLookAt(8);
                        IsArrive3 = true;
                    }
                    break;
                case 8:
                    if (IsStage2 && IsArrive3) return pass.Timer.For(FallDownWaitTime);
                    pass.Step = 10;
                    break;
                case 9:
                    SetParameter("IsRecoverFromBlack", false);
                    BlackScreenObj?.SetActive(false);
                    if (!IsArrive4 && AwayFrom(3)) IsGoingArrive4 = true;
                    break;
                case 10:
                    if (!IsStage2 || IsArrive4) break;
                    if (Near(3) && !IsFirstFallDown)
                    {
                        FallDownObjRunning();
                        IsFirstFallDown = true;
                    }
                    if (!At(3)) break;
                    IsGoingArrive4 = false;
                    IsArrive4 = true;
                    return LightBallsAndHeart();
                case 11:
                    ArriveAtDropPoints();
                    break;
                case 12:
                    if (IsStage2 && !IsArrive9 && At(8))
                    {
                        PlayClipOnce(17);
                        return pass.Timer.For(GoScene3WaitTime);
                    }
                    pass.Step = 16;
                    break;
                case 13:
                    WhiteScreenObj?.SetActive(true);
                    SetParameter("IsWhiteScreen", true);
                    return pass.Timer.For(GoScene3WaitTime);
                case 14:
                    IsGoingArrive9 = false;
                    IsArrive9 = true;
                    SetSky(DaySkybox);
                    PlaceWalker(9);
                    return pass.Timer.For(GoScene3WaitTime);
                case 15:
                    IsStage2 = false;
                    IsStage3 = true;
                    break;

                // Stage 3: from destination 9 to 18 with a pause and a slow turn at each stop, then the closing fade.
                case 16:
                    if (IsStage3 && !IsArrive10 && At(9))
                    {
                        StartCoroutine(Stage3Narration());
                        IsArrive10 = true;
                        HeartObj?.SetActive(false);
                        RainObj?.SetActive(false);
                        SetParameter("IsWhiteScreen", false);
                        SetParameter("IsRecoverFromWhite", true);
                        PlaceLookAt(10);
                        ResetOrientation();
                        return pass.Timer.For(GoDes11MoveWaitTime);
                    }
                    pass.Step = 18;
                    break;
                case 17:
                    IsGoingArrive11 = true;
                    SetParameter("IsRecoverFromWhite", false);
                    WhiteScreenObj?.SetActive(false);
                    break;
                case 18:
                    pass.Stop = 11;
                    break;
                case 19:
                    // Stops 11 to 18, one a step; the step after the wait finishes the stop and comes back here.
                    if (pass.Stop > 18)
                    {
                        pass.Step = 21;
                        break;
                    }
                    pass.Step = 19;
                    var stop = pass.Stop++;
                    if (!IsStage3 || ArriveFlag(stop) || !At(stop - 1)) break;
                    GoingFlag(stop) = false;
                    PlaceLookAt(stop);
                    IsLookSlowTarget = true;
                    pass.Step = 20;
                    return pass.Timer.For(WalkWaitTime);
                case 20:
                    GoingFlag(pass.Stop) = true;
                    IsLookSlowTarget = false;
                    ArriveFlag(pass.Stop - 1) = true;
                    pass.Step = 19;
                    break;
                case 21:
                    if (!IsStage3 || IsArrive19 || !Near(18)) return null;
                    WhiteScreenObj?.SetActive(true);
                    SetParameter("IsWhiteScreen", true);
                    return pass.Timer.For(EndWaitTime);
                case 22:
                    EndObj?.SetActive(true);
                    IsArrive19 = true;
                    return null;
                default:
                    return null;
            }
        }
    }

    /// <summary>Destinations 4 to 7: on to the next, with a drop of the road blocks the first time each is reached.</summary>
    private void ArriveAtDropPoints()
    {
        for (var destination = 4; destination <= 7; destination++)
        {
            if (!IsStage2 || ArriveFlag(destination + 1) || !At(destination)) continue;
            GoingFlag(destination + 1) = false;
            GoingFlag(destination + 2) = true;
            ArriveFlag(destination + 1) = true;
            if (DropFlag(destination - 2)) continue;
            FallDownObjRunning();
            DropFlag(destination - 2) = true;
        }
    }

    /// <summary>At destination 3: the three light balls one after another, then the heart, then on to destination 4.</summary>
    private IEnumerator LightBallsAndHeart()
    {
        yield return Wait.Seconds(AppearLightWaitTime);
        ShowLightBall(0, ref IsAppearLight1);
        yield return Wait.Seconds(Light1MoveWaitTime);
        ShowLightBall(1, ref IsAppearLight2);
        yield return Wait.Seconds(Light2MoveWaitTime);
        ShowLightBall(2, ref IsAppearLight3);
        yield return Wait.Seconds(Light3MoveWaitTime);
        foreach (var ball in LightBallObjs) ball.SetActive(false);
        HeartObj?.SetActive(true);
        foreach (var ball in HeartLightBallObjs) ball.SetActive(true);
        yield return Wait.Seconds(GoDes4WaitTime);
        IsGoingArrive5 = true;
    }

    private void ShowLightBall(int index, ref bool shown)
    {
        if (shown) return;
        if (index < LightBallObjs.Length) LightBallObjs[index].SetActive(true);
        shown = true;
    }

    /// <summary>Is2FallDown … Is5FallDown: the drops on reaching destinations 4 to 7.</summary>
    private ref bool DropFlag(int n)
    {
        switch (n)
        {
            case 2: return ref Is2FallDown;
            case 3: return ref Is3FallDown;
            case 4: return ref Is4FallDown;
            case 5: return ref Is5FallDown;
            default: throw new ArgumentOutOfRangeException(nameof(n), n, "no such drop");
        }
    }

    private void SetParameter(string name, bool value) => CinematricAC?.SetBool(name, value);

    private void SetSky(SkyMaterial? material)
    {
        if (Sky != null && material != null) Sky.Material = material;
    }

    private void PlaceWalker(int destination)
    {
        if (Player != null && destination < Destinations.Length) Player.Position = Destinations[destination].Position;
    }

    private void PlaceLookAt(int destination)
    {
        if (LookAtTargetObj != null && destination < Destinations.Length) LookAtTargetObj.Position = Destinations[destination].Position;
    }
}

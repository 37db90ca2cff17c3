using System.Collections;
using PainCompanion.Platform.Engine;

namespace PainCompanion.Meditation;

/// <summary>
/// The story pass. A new pass begins on every frame, so passes pile up while a waiting rule's
/// condition holds; each rule checks its stage when a pass reaches it, and the flags keep the
/// story itself from repeating.
/// </summary>
public sealed partial class GameManager
{
    private IEnumerator StoryPass()
    {
        // Stage 1: to destinations 0 and 1, the black fade, the jump to destination 2.
        if (IsStage1 && !IsArrive1 && AwayFrom(0))
        {
            StartCoroutine(Stage1Narration());
            IsGoingArrive1 = true;
        }
        if (IsStage1 && At(0))
        {
            IsGoingArrive1 = false;
            IsArrive1 = true;
            yield return Wait.Seconds(GoDes2WaitTime);
        }
        if (IsStage1 && !IsArrive2 && IsArrive1 && AwayFrom(1)) IsGoingArrive2 = true;
        if (IsStage1 && !IsArrive2 && At(1))
        {
            yield return Wait.Seconds(BlackScreenWaitTime);
            BlackScreenObj?.SetActive(true);
            SetParameter("IsBlackScreen", true);
            IsArrive2 = true;
        }
        if (IsStage1 && IsArrive2)
        {
            yield return Wait.Seconds(GoDes3WaitTime);
            SetParameter("IsBlackScreen", false);
            IsGoingArrive2 = false;
            SetSky(DayRainbox);
            PlaceWalker(2);
            DirectionLight?.SetActive(true);
            IsStage1 = false;
            IsStage2 = true;
        }

        // Stage 2: the rain walk from destination 2 to 8 with the light balls, the heart and the road blocks.
        if (IsStage2 && !IsArrive3 && At(2))
        {
            StartCoroutine(Stage2Narration());
            SetParameter("IsRecoverFromBlack", true);
            PlaceLookAt(8);
            IsArrive3 = true;
        }
        if (IsStage2 && IsArrive3)
        {
            yield return Wait.Seconds(FallDownWaitTime);
            SetParameter("IsRecoverFromBlack", false);
            BlackScreenObj?.SetActive(false);
            if (!IsArrive4 && AwayFrom(3)) IsGoingArrive4 = true;
        }
        if (IsStage2 && !IsArrive4)
        {
            if (Near(3) && !IsFirstFallDown)
            {
                FallDownObjRunning();
                IsFirstFallDown = true;
            }
            if (At(3))
            {
                IsGoingArrive4 = false;
                IsArrive4 = true;
                yield return LightBallsAndHeart();
            }
        }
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
        if (IsStage2 && !IsArrive9 && At(8))
        {
            PlayClipOnce(17);
            yield return Wait.Seconds(GoScene3WaitTime);
            WhiteScreenObj?.SetActive(true);
            SetParameter("IsWhiteScreen", true);
            yield return Wait.Seconds(GoScene3WaitTime);
            IsGoingArrive9 = false;
            IsArrive9 = true;
            SetSky(DaySkybox);
            PlaceWalker(9);
            yield return Wait.Seconds(GoScene3WaitTime);
            IsStage2 = false;
            IsStage3 = true;
        }

        // Stage 3: from destination 9 to 18 with a pause and a slow turn at each stop, then the closing fade.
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
            yield return Wait.Seconds(GoDes11MoveWaitTime);
            IsGoingArrive11 = true;
            SetParameter("IsRecoverFromWhite", false);
            WhiteScreenObj?.SetActive(false);
        }
        for (var n = 11; n <= 18; n++)
        {
            if (!IsStage3 || ArriveFlag(n) || !At(n - 1)) continue;
            GoingFlag(n) = false;
            PlaceLookAt(n);
            IsLookSlowTarget = true;
            yield return Wait.Seconds(WalkWaitTime);
            GoingFlag(n + 1) = true;
            IsLookSlowTarget = false;
            ArriveFlag(n) = true;
        }
        if (IsStage3 && !IsArrive19 && Near(18))
        {
            WhiteScreenObj?.SetActive(true);
            SetParameter("IsWhiteScreen", true);
            yield return Wait.Seconds(EndWaitTime);
            EndObj?.SetActive(true);
            IsArrive19 = true;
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

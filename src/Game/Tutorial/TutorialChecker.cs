using System.Collections;
using Tilewalk.Engine.Host;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;

namespace Tilewalk.Game.Tutorial;

/// <summary>Decides, when a scene starts, whether the tutorial runs, and prepares the step it resumes.</summary>
public static class TutorialChecker
{
    public const int TUTORIAL_CHARACTER_ID = 1;
    public const int STEP_4_BRICKS = 6;

    public static void Check(TutorialController controller)
    {
        if (!controller.IsProgressing)
        {
            EngineRuntime.Current.Get<IAchievements>().CheckTutorialClear();
            return;
        }
        // the set-ups change balances and houses: they wait for the economy the clock's first answer loads
        HighlightViewController.Ensure().StartRoutine(SetUpWhenLoaded(controller));
    }

    private static IEnumerator SetUpWhenLoaded(TutorialController controller)
    {
        while (GameMoneyController.Existing is not { tableUserGameMoney.Count: > 0 } || UserCharacterController.Existing is not { tableCharacter.Count: > 0 })
            yield return null;
        SetUp(controller.Flag);
        controller.StartTutorialFlow();
    }

    /// <summary>Puts the balances and the tutorial's house where the step begins.</summary>
    public static void SetUp(TutorialFlag flag)
    {
        switch (flag)
        {
            case TutorialFlag.STEP_1:
                GameMoneyController.Instance?.SetGameMoney((int)ID_MONEY.HEART, 0);
                break;
            case TutorialFlag.STEP_3:
                ResetTutorialCharacter();
                GameMoneyController.Instance?.SetGameMoney((int)ID_MONEY.BRICK, 0);
                break;
            case TutorialFlag.STEP_4:
                ResetTutorialCharacter();
                GameMoneyController.Instance?.SetGameMoney((int)ID_MONEY.BRICK, STEP_4_BRICKS);
                break;
        }
    }

    private static void ResetTutorialCharacter()
    {
        if (UserCharacterController.Instance?.GetUserCharacter(TUTORIAL_CHARACTER_ID) is not { } user) return;
        user.hasBuilding = false;
        user.hasCharacter = false;
        user.brickCount = 0;
        user.isStartBuild = false;
        user.endBuildDate = DateTime.MinValue;
        user.Save();
    }
}

/*
 * Builds the result screen of a won stage as one object tree and ties it to its WinDialog. Build
 * makes the root and calls a helper per area; the helpers for the banner, pig, balloons and speech
 * balloon return parts that go into the dialog's fields, while the stars, reward and some buttons
 * carry names from WinDialog's constants. Several parts start hidden or empty, so the dialog has
 * to fill and show them for the result at hand. Creation order sets the sibling order, which is
 * why the panel and the sunburst come before the figures.
 */
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;
using Tilewalk.Game.Economy.Result;
using Tilewalk.Game.Puzzle.Stage;
using Tilewalk.Game.UI.StartUp;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>
/// "Dialogs/WinDialog": the ribbon banner with the stage name, the best stars, the pig over a sunburst holding its
/// basket of fruits (missed fruits float off on balloons), the reward, the doubling video and Menu / Replay / Next.
/// The background group is "BG", holding "Inner" and its "Buttons".
/// </summary>
public static class WinDialogTemplate
{
    public const string PATH = "Dialogs/WinDialog";

    /// <summary>
    /// Pig also divides by this, so a change here resizes the figure but not the basket.
    /// </summary>
    private const float PIG_SCALE = 1.5f;
    /// <summary>
    /// Applies to the whole balloon group, offsets included: a fruit placed at x 330 lands 237.6
    /// from the group's centre.
    /// </summary>
    private const float BALLOON_SCALE = 0.72f;

    public static GameObject Build()
    {
        var dialog = DialogKit.Root<WinDialog>("WinDialog", "BG", out var bg);
        dialog.defaultUI = bg.GameObject;
        // Next, Replay and Map are the ways out; the back key must not leave a solved board behind.
        dialog.enableEscape = false;
        var inner = GameObject.CreateUI(WinDialog.INNER, bg).RectTransform!;
        inner.Stretch();
        DialogKit.Panel(inner, "Background", new Vector2(640, 940), new Vector2(0, -40));

        var burst = Picture(inner, "Sunburst", "UI/Result/sunburst", new Vector2(0, 150), new Vector2(600, 600));
        burst.Color = new Color(1f, 1f, 1f, 0.75f);
        burst.GameObject.AddComponent<SunburstSpin>();

        dialog.balloons = Balloons(inner);
        dialog.spineCharacter = Pig(inner, out dialog.baskets);
        dialog.balloonGroup = SpeechBalloon(inner);
        dialog.spineLabel = Banner(inner, out dialog.levelName);
        Stars(inner);
        Reward(inner);

        // The trailing underscore is needed because double is a C# keyword.
        var double_ = DialogKit.PushButton(inner, WinDialog.BUTTON_REWARD_ADS, "ui_win_double", "purple", new Vector2(0, -318), new Vector2(420, 96), 34);
        // The icon covers x -196 to -132 and the words, moved below, -114 to 186, which leaves 18
        // units between them.
        Picture(double_.Transform, "Icon", "UI/Common/icon_ads", new Vector2(-164, 4), new Vector2(64, 64));
        // The words keep clear of the video icon.
        if (double_.Transform.Find("Label") is RectTransform words) DialogKit.Place(words, new Vector2(36, 4), new Vector2(300, 72));
        // Stays off until code turns it on, so a result without the video offer needs no extra
        // step.
        double_.GameObject.SetActive(false);

        // Three buttons 184 wide stand 196 apart, leaving gaps of 12; together they take 576 of
        // the row's 600 units.
        var buttons = DialogKit.Place(GameObject.CreateUI("Buttons", inner), new Vector2(0, -436), new Vector2(600, 120));
        var menu = DialogKit.PushButton(buttons, "Menu", "ui_win_menu", "blue", new Vector2(-196, 0), new Vector2(184, 112), 34);
        // Menu leads back to the world map.
        menu.OnClick.AddListener(() =>
        {
            // Once the dialog is leaving, a further click must not close it again or start a
            // second scene load.
            if (dialog.IsLeaving) return;
            dialog.WinDialogClose();
            CUtils.LoadScene(WinDialog.HOME_SCENE, true);
        });
        // Replay closes the result and plays the stage again as the stage's replay button does (a video from stage 60).
        var replay = DialogKit.PushButton(buttons, WinDialog.REPLAY_BUTTON, "ui_win_replay", "orange", new Vector2(0, 0), new Vector2(184, 112), 34);
        replay.OnClick.AddListener(dialog.WinDialogRestart);
        // The badge sits on the button's corner: it reaches x 102 while the button ends at 92.
        // Picture turns its raycasts off, so a touch on the badge is not taken from the button.
        Picture(replay.Transform, "AdsGroup", "UI/Common/icon_ads", new Vector2(76, 44), new Vector2(52, 52)).GameObject.SetActive(false);
        replay.GameObject.AddComponent<ButtonReplay>();
        var next = DialogKit.PushButton(buttons, "Next", "ui_win_next", "green", new Vector2(196, 0), new Vector2(184, 112), 34);
        next.OnClick.AddListener(dialog.OnNextClick);
        Picture(next.Transform, "IconAds", "UI/Common/icon_ads", new Vector2(76, 44), new Vector2(56, 56)).GameObject.SetActive(false);
        var flower = DialogKit.Place(GameObject.CreateUI("PaperFlower", inner), new Vector2(0, 200), new Vector2(600, 600)).GameObject;
        // No skeleton or animation is named here, unlike for the pig and the banner; the dialog's
        // field is the handle for setting the flower up.
        dialog.paperFlower = flower.AddComponent<SkeletonGraphic>();
        flower.SetActive(false);
        return dialog.GameObject;
    }

    /// <summary>The banner; its first child holds the stage name, shown when the ribbon lands (event "text").</summary>
    private static SkeletonGraphic Banner(RectTransform inner, out Text levelName)
    {
        var go = DialogKit.Place(GameObject.CreateUI("Spine_Label", inner), new Vector2(0, 408), new Vector2(440, 120)).GameObject;
        var banner = go.AddComponent<SkeletonGraphic>();
        banner.SkeletonDataName = GameFigures.RESULT_BANNER;
        banner.StartingAnimation = WinDialog.ANIMATION_COMPLETE;
        // The scale reaches the children too, so the stage name set at size 46 shows as if it were
        // 57.5.
        go.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
        var words = DialogKit.Place(GameObject.CreateUI("Words", go.Transform), new Vector2(0, 6), new Vector2(340, 64));
        levelName = DialogKit.Shrink(DialogKit.Label(words, "LevelName", "", 46, Color.White, Vector2.Zero, new Vector2(330, 64), shadow: true), 30);
        words.GameObject.SetActive(false);
        return banner;
    }

    /// <summary>
    /// Every star starts with the "off" picture under the names "Star0" to "Star2"; earned ones
    /// have to be swapped in afterwards.
    /// </summary>
    private static void Stars(RectTransform inner)
    {
        var row = DialogKit.Place(GameObject.CreateUI(WinDialog.STARS, inner), new Vector2(0, 296), new Vector2(330, 100));
        for (var i = 0; i < 3; i++)
        {
            var size = i == 1 ? 100f : 80f;
            // (i - 1) * 104 gives x -104, 0 and 104. The middle star is larger, 100 against 80,
            // and raised by 12, with 14 units free on either side of it.
            Picture(row, "Star" + i, WinDialog.STAR_OFF, new Vector2((i - 1) * 104, i == 1 ? 12 : 0), new Vector2(size, size));
        }
    }

    /// <summary>The pig on its feet line, its basket in front: fruit slots "0".."2", the rim "Front", the bonus item "4".</summary>
    private static SkeletonGraphic Pig(RectTransform inner, out Transform baskets)
    {
        var go = DialogKit.Place(GameObject.CreateUI("Spine_Character", inner), new Vector2(0, 20), new Vector2(200, 200)).GameObject;
        go.Transform.LocalScale = new Vector3(PIG_SCALE, PIG_SCALE, 1f);
        var pig = go.AddComponent<SkeletonGraphic>();
        pig.SkeletonDataName = GameFigures.PIG_GOAL;
        pig.Skin = GameFigures.CostumeSkin(0);
        pig.StartingAnimation = "result1";

        // The offset is in the pig's scaled space, so -18 becomes 27 units below the pig's origin
        // on the dialog.
        var basket = DialogKit.Place(GameObject.CreateUI("Basket", go.Transform), new Vector2(0, -18), new Vector2(300, 245));
        // Cancels the pig's scale (1.5 * 1/1.5 = 1), so sizes and slots inside the basket are in
        // the dialog's own units.
        basket.LocalScale = new Vector3(1f / PIG_SCALE, 1f / PIG_SCALE, 1f);
        basket.GameObject.AddComponent<Image>().Sprite = Resources.Load<Sprite>("UI/Result/basket");
        var slots = new[] { new Vector2(-72, 28), new Vector2(72, 28), new Vector2(0, 52) };
        var samples = new[] { 1, 5, 9 };
        for (var i = 0; i < slots.Length; i++)
        {
            // The name is the slot number, written with the invariant culture so that a lookup by
            // "0" to "2" does not depend on the device's language. Slot i shows fruit samples[i]
            // until another picture is set.
            var fruit = Picture(basket, i.ToString(System.Globalization.CultureInfo.InvariantCulture), WinDialog.FruitPicturePath(samples[i]), slots[i], new Vector2(128, 128));
            fruit.RectTransform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        }
        // Created after the fruits, so the rim stands in front of them and they look as if they
        // lie inside.
        Picture(basket, "Front", "UI/Result/basket_front", Vector2.Zero, new Vector2(300, 245));
        // No child is named "3", so code must not count straight on from the fruit slots. The item
        // spans x 120 to 216 and juts out past the basket's edge at 150.
        Picture(basket, "4", "Icon/ui_icon_heart", new Vector2(168, -62), new Vector2(96, 96)).GameObject.SetActive(false);
        baskets = basket;
        return pig;
    }

    /// <summary>Two missed fruits "0" and "1", each hanging from its balloon.</summary>
    private static Transform Balloons(RectTransform inner)
    {
        var group = DialogKit.Place(GameObject.CreateUI("Balloons", inner), new Vector2(0, 50), new Vector2(600, 400));
        group.LocalScale = new Vector3(BALLOON_SCALE, BALLOON_SCALE, 1f);
        var at = new[] { new Vector2(330, 70), new Vector2(-330, 110) };
        for (var i = 0; i < at.Length; i++)
        {
            // 2 + i * 5 picks fruits 2 and 7 for the two places.
            var fruit = Picture(group, i.ToString(System.Globalization.CultureInfo.InvariantCulture), WinDialog.FruitPicturePath(2 + i * 5), at[i], new Vector2(128, 128));
            // As a child of the fruit, the balloon moves along with it. Its lower edge is at 170 -
            // 115 = 55, under the fruit's top edge at 64, so the two overlap and look joined.
            Picture(fruit.RectTransform, "Balloon", i == 0 ? "UI/Result/balloon_1" : "UI/Result/balloon_2", new Vector2(0, 170), new Vector2(140, 230));
            // Phases of 0 and 1.7 keep the two from bobbing in step.
            fruit.GameObject.AddComponent<BalloonBob>().phase = i * 1.7f;
        }
        return group;
    }

    /// <summary>
    /// Returned hidden and with an empty message; the text should be filled before the balloon is
    /// shown.
    /// </summary>
    private static GameObject SpeechBalloon(RectTransform inner)
    {
        var balloon = Picture(inner, "BalloonGroup", "UI/Common/speech_balloon", new Vector2(178, 168), new Vector2(264, 160));
        var label = DialogKit.Label(balloon.RectTransform, WinDialog.LABEL_MESSAGE, "", 26, DialogKit.Ink, new Vector2(0, 12), new Vector2(230, 96));
        // Lets a long message shrink from 26 down to 16 to stay inside the 230 by 96 box.
        label.BestFit = true;
        label.MinFontSize = 16;
        label.MaxFontSize = 26;
        balloon.GameObject.SetActive(false);
        return balloon.GameObject;
    }

    /// <summary>What the new stars paid: the money's icon and "+count".</summary>
    private static void Reward(RectTransform inner)
    {
        var reward = DialogKit.Inset(inner, WinDialog.REWARD, new Vector2(0, -222), new Vector2(260, 84));
        Picture(reward, "Icon", "Icon/ui_icon_fruit", new Vector2(-52, 0), new Vector2(68, 68)).PreserveAspect = true;
        // Left alignment keeps "+count" beside the icon however many digits it has: the icon ends
        // at x -18 and the label starts at -10.
        DialogKit.Label(reward, "Count", "", 44, DialogKit.Ink, new Vector2(50, 2), new Vector2(120, 64), TextAlignment.MiddleLeft);
        reward.GameObject.SetActive(false);
    }

    /// <summary>
    /// Raycasts are off, so pictures laid over buttons let touches through; a picture that should
    /// react to touch must turn them back on.
    /// </summary>
    private static Image Picture(Transform parent, string name, string path, Vector2 at, Vector2 size)
    {
        var image = DialogKit.Place(GameObject.CreateUI(name, parent), at, size).GameObject.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(path);
        image.RaycastTarget = false;
        return image;
    }
}

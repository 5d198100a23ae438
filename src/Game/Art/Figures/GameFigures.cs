using System.Collections.Immutable;
using System.Globalization;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Host;

namespace Tilewalk.Game.Art;

/// <summary>
/// The skeleton data of the game's animated figures (the pig in its costumes, fruits, basket, result banner,
/// tutorial finger and marker, start arrow, intro), registered with the rigs that draw them. Call
/// <see cref="Register(EngineRuntime)"/> once at start-up; then a <c>SkeletonGraphic</c> with a data name below plays
/// its animations.
/// </summary>
public static class GameFigures
{
    /// <summary>The walker's walking skeleton: "{front|back|side}_{walk|active}".</summary>
    public const string PIG_WALK = "pig_walk";

    /// <summary>The walker's standing skeleton: arrivals, "closet", "wait", "pause_wait", results, closet and trial animations; bones item1..3.</summary>
    public const string PIG_GOAL = "pig_goal";

    /// <summary>The tutorial guide: the pig's "happy" and "wait".</summary>
    public const string GUIDE = "pig_guide";

    public const string FRUIT = "fruit";
    public const string BASKET = "basket";
    public const string BOARD_COMPLETE = "board_complete";
    public const string RESULT_BANNER = "result_banner";
    public const string FINGER = "tutorial_finger";
    public const string DOT_BOX = "tutorial_dotbox";
    public const string START_ARROW = "start_arrow";
    public const string INTRO = "intro";

    /// <summary>The daily-bonus gift box: "A_wait", "B_wait", "A_open", "B_open".</summary>
    public const string BONUS_BOX = "bonus_box";

    /// <summary>The gacha's capsule machine: "idle", "gacha_active" (event "fadeout"), "gacha_wait".</summary>
    public const string GACHA_MACHINE = "gacha_machine";

    /// <summary>A gacha result's card: skins "normal" and "cheap", animation "shine".</summary>
    public const string GACHA_FRAME = "gacha_frame";

    /// <summary>A gacha result's appearance: "item_get1" for a prize, "item_get2" for a cheap item.</summary>
    public const string GACHA_EFFECT = "gacha_effect";

    /// <summary>The home screen's random box: "dailybox_wait", "dailybox_ready", "dailybox_get".</summary>
    public const string RANDOM_BOX = "random_box";

    public const string EVENT_FADEOUT = "fadeout";
    public const string FRAME_NORMAL = Figures.GachaFrameRig.NORMAL;
    public const string FRAME_CHEAP = Figures.GachaFrameRig.CHEAP;

    public const string BONE_ITEM1 = "item1";
    public const string BONE_ITEM2 = "item2";
    public const string BONE_ITEM3 = "item3";

    /// <summary>The fruit bone a picture child can follow.</summary>
    public const string BONE_IMAGE = "image";

    public const string EVENT_TEXT = "text";
    public const string EVENT_STOP = "stop";
    public const string EVENT_APPEAR = "appear";
    public const string EVENT_DISAPPEAR = "disappear";

    /// <summary>Costume skins every pig skeleton lists ("costume1".."costume64"), beyond the character rows there are today.</summary>
    public const int CostumeSkinCount = 64;

    public static readonly ImmutableArray<string> Names = ImmutableArray.Create(PIG_WALK, PIG_GOAL, GUIDE, FRUIT, BASKET, BOARD_COMPLETE, RESULT_BANNER, FINGER, DOT_BOX, START_ARROW, INTRO, BONUS_BOX,
        GACHA_MACHINE, GACHA_FRAME, GACHA_EFFECT, RANDOM_BOX);

    /// <summary>The skin a character id wears: "original" for the starting pig, "costume{id}" otherwise.</summary>
    public static string CostumeSkin(int id) => Figures.PigCostumes.SkinOf(id);

    /// <summary>The fruit skin that draws picture k (1..12 fruits, 13 with a brick variant 1..3).</summary>
    public static string FruitSkin(int picture, int brickVariant = 1)
        => picture == 13 ? "item13_" + Math.Clamp(brickVariant, 1, 3).ToString(CultureInfo.InvariantCulture) : "item" + Math.Clamp(picture, 1, 12).ToString("00", CultureInfo.InvariantCulture);

    public static void Register(EngineRuntime runtime, IEnumerable<string>? characterSkins = null)
        => Register(runtime.Service<SkeletonRegistry>(), characterSkins);

    /// <summary>Registers the figures unless they all are already.</summary>
    public static void EnsureRegistered(SkeletonRegistry registry)
    {
        if (!Names.All(registry.Contains)) Register(registry);
    }

    /// <summary>Registers every figure (again is harmless). <paramref name="characterSkins"/>: skin names of the character rows to list as well.</summary>
    public static void Register(SkeletonRegistry registry, IEnumerable<string>? characterSkins = null)
    {
        var skins = new List<string> { Figures.PigCostumes.Original };
        for (var id = 1; id <= CostumeSkinCount; id++) skins.Add(CostumeSkin(id));
        if (characterSkins != null) skins.AddRange(characterSkins.Where(s => !string.IsNullOrEmpty(s)));

        var pig = new Figures.PigRig();
        registry.Register(Pig(PIG_WALK, Figures.PigMotion.Walking, skins), pig);
        registry.Register(Pig(PIG_GOAL, Figures.PigMotion.Standing, skins), pig);
        registry.Register(Pig(GUIDE, Figures.PigMotion.Guide, skins), pig);

        var fruit = new SkeletonData(FRUIT)
            .AddAnimation("left", 0.5f).AddAnimation("right", 0.5f).AddAnimation("up", 0.5f).AddAnimation("down", 0.5f)
            .AddAnimation("wait", 2.0f).AddAnimation("get", 1.0f).AddAnimation("get2", 1.0f).AddAnimation("arrive", 0.5f)
            .AddAnimation("luckybonus_appear", 0.7f).AddAnimation("luckybonus_wait", 1.6f)
            .AddBone(BONE_IMAGE, System.Numerics.Vector2.Zero);
        for (var k = 1; k <= 12; k++) fruit.AddSkin(FruitSkin(k));
        for (var v = 1; v <= 3; v++) fruit.AddSkin(FruitSkin(13, v));
        registry.Register(fruit, new Figures.FruitRig());

        registry.Register(new SkeletonData(BASKET).AddAnimation("basket_wait", 2.0f).AddAnimation("basket_stay", 0.8f).AddAnimation("basket_get", 0.4f), new Figures.BasketRig());
        registry.Register(new SkeletonData(BOARD_COMPLETE).AddAnimation("complete", 1.6f), new Figures.BoardCompleteRig());
        registry.Register(new SkeletonData(RESULT_BANNER)
            .AddAnimation("complete", 1.2f, new SkeletonEvent(Figures.ResultBannerRig.TextTime, EVENT_TEXT))
            .AddAnimation("fail", 1.4f, new SkeletonEvent(Figures.ResultBannerRig.TextTime, EVENT_TEXT)), new Figures.ResultBannerRig());
        registry.Register(new SkeletonData(FINGER)
            .AddAnimation("touch", 1.0f, new SkeletonEvent(Figures.FingerRig.StopTime, EVENT_STOP))
            .AddAnimation("hold", 1.6f, new SkeletonEvent(Figures.FingerRig.AppearTime, EVENT_APPEAR), new SkeletonEvent(Figures.FingerRig.DisappearTime, EVENT_DISAPPEAR)),
            new Figures.FingerRig());
        registry.Register(new SkeletonData(DOT_BOX).AddAnimation("wait", 1.2f), new Figures.DotBoxRig());
        registry.Register(new SkeletonData(START_ARROW)
            .AddAnimation("start_arrow_up", 0.9f).AddAnimation("start_arrow_down", 0.9f)
            .AddAnimation("start_arrow_left", 0.9f).AddAnimation("start_arrow_right", 0.9f), new Figures.StartArrowRig());
        var box = new SkeletonData(BONUS_BOX);
        foreach (var (name, duration) in Figures.BonusBoxRig.Animations) box.AddAnimation(name, duration);
        registry.Register(box, new Figures.BonusBoxRig());
        RegisterGacha(registry);
        var intro = new SkeletonData(INTRO).AddAnimation("intro", Figures.IntroRig.Duration);
        foreach (var s in skins) intro.AddSkin(s);
        registry.Register(intro, new Figures.IntroRig());
    }

    private static void RegisterGacha(SkeletonRegistry registry)
    {
        var machine = new SkeletonData(GACHA_MACHINE);
        foreach (var (name, duration) in Figures.GachaMachineRig.Animations)
            machine.AddAnimation(name, duration, name == Figures.GachaMachineRig.ACTIVE ? new[] { new SkeletonEvent(Figures.GachaMachineRig.FadeoutTime, EVENT_FADEOUT) } : Array.Empty<SkeletonEvent>());
        registry.Register(machine, new Figures.GachaMachineRig());
        registry.Register(new SkeletonData(GACHA_FRAME).AddAnimation(Figures.GachaFrameRig.SHINE, 2.4f).AddSkin(FRAME_NORMAL).AddSkin(FRAME_CHEAP), new Figures.GachaFrameRig());
        var effect = new SkeletonData(GACHA_EFFECT);
        foreach (var (name, duration) in Effects.GachaItemEffectRig.Animations) effect.AddAnimation(name, duration);
        registry.Register(effect, new Effects.GachaItemEffectRig());
        var box = new SkeletonData(RANDOM_BOX);
        foreach (var (name, duration) in Figures.RandomBoxRig.Animations) box.AddAnimation(name, duration);
        registry.Register(box, new Figures.RandomBoxRig());
    }

    private static SkeletonData Pig(string name, (string Name, float Duration)[] animations, IEnumerable<string> skins)
    {
        var data = new SkeletonData(name);
        foreach (var (animation, duration) in animations) data.AddAnimation(animation, duration);
        foreach (var skin in skins) data.AddSkin(skin);
        var rest = new Figures.PigBody(Figures.PigPose.Rest(Figures.Facing.Front));
        data.AddBone(BONE_ITEM1, rest.HeadTop).AddBone(BONE_ITEM2, rest.HeldAt(-1)).AddBone(BONE_ITEM3, rest.HeldAt(1));
        return data;
    }
}

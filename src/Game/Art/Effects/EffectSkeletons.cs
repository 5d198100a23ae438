using Tilewalk.Engine.Animation;

namespace Tilewalk.Game.Art.Effects;

/// <summary>The skeleton data of the interface effects, with the rigs that draw them.</summary>
public static class EffectSkeletons
{
    public const string UI_COMMON = "ui_common";
    public const string UI_CHARACTER_BONUS = "ui_character_bonus";
    public const string UI_GET_GIFT = "ui_get_gift";
    public const string CHARACTER_EFFECT = "character_effect";
    public const string TOUCH_EFFECT = "TouchEffect";

    /// <summary>Costume skins made for the trait effect: more than there are characters, so every id has its own.</summary>
    public const int CostumeSkinCount = 64;

    public static IReadOnlyList<string> Names { get; } = new[] { UI_COMMON, UI_CHARACTER_BONUS, UI_GET_GIFT, CHARACTER_EFFECT, TOUCH_EFFECT };

    /// <summary>Registers the effects unless they already are (a scene may have registered its own versions).</summary>
    public static void EnsureRegistered(SkeletonRegistry registry)
    {
        if (!Names.All(registry.Contains)) Register(registry);
    }

    /// <summary>Registers every effect skeleton of the running engine (again is harmless).</summary>
    public static void Register(SkeletonRegistry registry)
    {
        registry.Register(new SkeletonData(UI_COMMON)
            .AddAnimation("hint", 1.0f)
            .AddAnimation("effect_sparkle", 0.9f)
            .AddAnimation("use_heart", 1.0f)
            .AddAnimation("paper_flower", 2.4f), new UiCommonRig());

        var bonus = new SkeletonData(UI_CHARACTER_BONUS).AddAnimation("character_bonus", 1.5f);
        for (var id = 1; id <= CostumeSkinCount; id++) bonus.AddSkin("costume" + id);
        registry.Register(bonus, new CharacterBonusRig());

        // The tutorial waits 3.03 s for this one, just past its end.
        registry.Register(new SkeletonData(UI_GET_GIFT).AddAnimation("get_gift", 3.0f), new GetGiftRig());

        registry.Register(new SkeletonData(CHARACTER_EFFECT)
            .AddAnimation("mushroom", 0.9f)
            .AddAnimation("milk", 0.8f)
            .AddAnimation("water", 0.9f)
            .AddAnimation("honey", 1.0f), new CharacterEffectRig());

        registry.Register(new SkeletonData(TOUCH_EFFECT).AddAnimation("touch", 0.45f), new TouchRippleRig());
    }
}

/*
 * Checks the pooled Spine effects of SpineEffectController and the MyUtility helpers that play
 * animations on a figure. Fixture gives a running game with one controller on a canvas; tests ask
 * it for an effect, advance the clock past the animation's length and look at the returned object,
 * the callback count and what is still showing. Failure paths are judged by a null result together
 * with the logged message. The helper tests build their own figure and read its current animation
 * state. A probability check closes the set.
 */
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.UI;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.UI;

public class EffectTests
{
    /// <summary>
    /// The frame before returning lets the controller start before the first effect is requested.
    /// The caller disposes the game.
    /// </summary>
    private static (TestGame Game, SpineEffectController Effects) Fixture()
    {
        var game = SoundHost.Game();
        var host = game.Host;
        var canvas = UITree.Canvas();
        var effects = UITree.Add<SpineEffectController>(canvas, "SpineEffectController", size: 720f);
        host.Step();
        return (game, effects);
    }

    /// <summary>
    /// An effect that has finished is no longer found here, so an empty result means that none is
    /// left on screen.
    /// </summary>
    private static SkeletonGraphic[] Showing(SpineEffectController effects)
        => effects.GetComponentsInChildren<SkeletonGraphic>().ToArray();

    /// <summary>
    /// Each row names a skeleton, one of its animations and its length in seconds. The test relies
    /// on the length: too short a value would expect the callback before the animation ends.
    /// </summary>
    public static TheoryData<string, string, float> Effects => new()
    {
        { "ui_common", "hint", 1.0f },
        { "ui_common", "effect_sparkle", 0.9f },
        { "ui_common", "use_heart", 1.0f },
        { "ui_common", "paper_flower", 2.4f },
        { "ui_character_bonus", "character_bonus", 1.5f },
        { "ui_get_gift", "get_gift", 3.0f },
        { "character_effect", "mushroom", 0.9f },
        { "character_effect", "milk", 0.8f },
        { "character_effect", "water", 0.9f },
        { "character_effect", "honey", 1.0f },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_draws_plays_once_calls_back_and_returns_to_the_pool(string spine, string animation, float duration)
    {
        var (game, effects) = Fixture();
        using var _ = game;
        var host = game.Host;
        var done = 0;
        var effect = effects.ShowAnimation(spine, animation, null, new Vector3(10, 20, 0), () => done++);
        Assert.NotNull(effect);
        Assert.True(effect.ActiveSelf);
        Assert.Equal(new Vector2(10, 20), new Vector2(effect.Transform.LocalPosition.X, effect.Transform.LocalPosition.Y));

        host.Advance(duration / 2);
        Assert.True(host.Draw().Commands.Count > 0, "the effect draws nothing half-way");
        Assert.Equal(0, done);

        // Together with the first half this is the full length plus 0.1 s, so the animation has
        // just ended.
        host.Advance(duration / 2 + 0.1f);
        Assert.Equal(1, done);
        Assert.False(effect.ActiveSelf);
        Assert.Empty(Showing(effects));
        // A further full length would expose a callback that fires again, as it would if the
        // animation looped.
        host.Advance(duration);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Effects_placed_on_a_parent_appear_where_the_parent_is()
    {
        var (game, effects) = Fixture();
        using var _ = game;
        var host = game.Host;
        // The target sits away from the centre, so an effect placed at the controller's own origin
        // would miss it. World positions are compared because the two may have different parents.
        var target = UITree.Add<Image>(effects.GetComponentInParent<Canvas>()!, "target", new Vector2(-100, 250));
        var effect = effects.ShowAnimation("ui_common", "hint", "default", target.Transform)!;
        Assert.Equal(target.Transform.Position.X, effect.Transform.Position.X, 0.01f);
        Assert.Equal(target.Transform.Position.Y, effect.Transform.Position.Y, 0.01f);
    }

    /// <summary>
    /// A character id of 3 selects the skin "costume3", while 0 and -1 fall back to "default". The
    /// sound depends on the overload and not on the id: only the one that takes a parent plays it.
    /// </summary>
    [Theory]
    [InlineData(3, true, "costume3")]
    [InlineData(0, true, "default")]
    [InlineData(-1, false, "default")]
    public void Trait_effect_wears_the_costume_skin_and_sounds_only_on_a_parent(int characterId, bool onParent, string skin)
    {
        var (game, effects) = Fixture();
        using var _ = game;
        var host = game.Host;
        var effect = onParent
            ? effects.ShowCharacterTraitAnimation(characterId, effects.Transform)
            : effects.ShowCharacterTraitAnimation(characterId, Vector3.Zero);
        Assert.Equal(skin, effect!.GetComponent<SkeletonGraphic>()!.CurrentSkin);
        var sounding = Sound.Instance!.GetComponentsInChildren<InstantSound>().Select(s => s.source!.Clip!.Name);
        Assert.Equal(onParent ? new[] { "CharacterBonus" } : Array.Empty<string>(), sounding);
    }

    [Fact]
    public void Current_trait_effect_follows_the_equipped_character()
    {
        var (game, effects) = Fixture();
        using var _ = game;
        var host = game.Host;
        Prefs.CurrentCostumeId = 5;
        Assert.Equal("costume5", effects.ShowCurrentCharacterTraitAnimation()!.GetComponent<SkeletonGraphic>()!.CurrentSkin);
    }

    [Fact]
    public void Unknown_effects_are_refused_with_their_error_and_keep_nothing_out_of_the_pool()
    {
        var (game, effects) = Fixture();
        using var _ = game;
        game.ExpectLog("[SpineEffectController]");
        var host = game.Host;
        using var log = new LogCapture();
        Assert.Null(effects.ShowAnimation("nowhere", "hint", null, Vector3.Zero));
        Assert.Contains("[SpineEffectController] failed to find spine : nowhere", log.Lines);
        // The skeleton is known here but the animation is not, so the refusal comes at a later
        // point than for "nowhere"; nothing may be left showing.
        Assert.Null(effects.ShowAnimation("ui_common", "no_such", null, Vector3.Zero));
        Assert.Empty(Showing(effects));

        ObjectPool.Instance!.SetPooledItemAll(SpineEffectController.SPINE_EFFECT_OBJECT, GameObject.CreateUI("bare"));
        // The pooled item now has no skeleton component, but idle effects made earlier could still
        // be handed out. Destroying them forces the next request to use the bare one and reach the
        // "graphic is null" message.
        foreach (var idle in ObjectPool.Instance.objectPool.Single(r => r.poolItemName == SpineEffectController.SPINE_EFFECT_OBJECT).poolList) EngineObject.DestroyImmediate(idle);
        Assert.Null(effects.ShowAnimation("ui_common", "hint", null, Vector3.Zero));
        Assert.Contains("[SpineEffectController] graphic is null : ui_common", log.Lines);

        // Comes last because the check before it still needs the skeleton data to be found.
        effects.dicSpineDataAsset.Clear();
        Assert.Null(effects.ShowAnimation("ui_common", "hint", null, Vector3.Zero));
        Assert.Contains("[SpineEffectController] dictionary is not exist : ui_common", log.Lines);
    }

    [Fact]
    public void Completion_callback_belongs_to_its_own_play_only()
    {
        var (game, effects) = Fixture();
        using var _ = game;
        var host = game.Host;
        var graphic = UITree.Add<SkeletonGraphic>(effects, "figure");
        graphic.SkeletonDataName = "ui_common";
        graphic.Initialize(true);
        int first = 0, second = 0;
        using var log = new LogCapture();
        MyUtility.SetSpineGraphicAnimation(graphic, "hint", false, false, () => first++);
        // Replaces the first animation before any time has passed, so that one never completes and
        // its callback must stay silent. This one lasts 1 s and ends within the 1.2 s that follow.
        MyUtility.SetSpineGraphicAnimation(graphic, "use_heart", false, true, () => second++);
        host.Advance(1.2f);
        // Plays the first animation's name again, this time without a callback. Its end must call
        // neither of the earlier ones, which leaves the counts at 0 and 1.
        MyUtility.SetSpineGraphicAnimation(graphic, "hint", false);
        host.Advance(1.2f);
        Assert.Equal((0, 1), (first, second));
        Assert.True(graphic.FlipX == false);
        Assert.Contains("[Spine] Animation State End : use_heart", log.Lines);
    }

    [Fact]
    public void Play_once_returns_to_the_looping_animation_before_it()
    {
        var (game, effects) = Fixture();
        using var _ = game;
        var host = game.Host;
        var graphic = UITree.Add<SkeletonGraphic>(effects, "figure");
        graphic.SkeletonDataName = "character_effect";
        graphic.Initialize(true);
        MyUtility.SetSpineGraphicAnimation(graphic, "water", true);
        host.Advance(0.3f);
        MyUtility.SetSpineGraphicAnimationOnce(graphic, "honey");
        Assert.Equal("honey", graphic.AnimationState!.GetCurrent(0)!.AnimationName);
        // "honey" lasts 1 s, so after 1.1 s the figure must be back on "water", and looping as
        // before.
        host.Advance(1.1f);
        var current = graphic.AnimationState.GetCurrent(0)!;
        Assert.Equal(("water", true), (current.AnimationName, current.Loop));
    }

    [Fact]
    public void Skeleton_helpers_warn_and_skip_a_missing_figure()
    {
        using var game = new TestGame().ExpectLog("[SetSpineGraphicAnimation]");
        using var log = new LogCapture();
        MyUtility.SetSpineGraphicAnimation(null, "hint", false);
        // No skeleton data is named and the figure is not initialised, so it has no animation
        // state to play on.
        var bare = GameObject.CreateUI("bare").AddComponent<SkeletonGraphic>();
        MyUtility.AddSpineGraphicAnimation(bare, "touch", false);
        MyUtility.SetSpineGraphicSkin(bare, "");
        // The comparison is exact, so the skin call on the same figure must add no warning of its
        // own.
        Assert.Equal(new[] { "[SetSpineGraphicAnimation] graphic is null : hint", "[SetSpineGraphicAnimation] AnimationState is null : touch" },
            log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
    }

    /// <summary>
    /// At probability 0 none of the 200 draws may succeed and at 1 all of them must, so the
    /// expected counts are exact.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 200)]
    public void Probability_check_never_and_always_at_the_ends(float p, int expected)
    {
        using var game = new TestGame(new TestGameOptions { Seed = 3 });
        Assert.Equal(expected, Enumerable.Range(0, 200).Count(_ => MyUtility.CheckProbability(p)));
    }
}

/*
 * Checks the game's figure art against what the game asks of it, first as data (animations,
 * events, skins) and then as drawn triangles. The Played table feeds both theories, through
 * Animations and Drawings, so a name added there is tested for its length and its drawing alike.
 * Most tests build a game with Game(), which registers the figures, and then look them up through
 * SkeletonRegistry.Current. The drawing tests call a rig directly through Draw, without a scene,
 * while the last two facts put a SkeletonGraphic on a canvas and let the host advance it.
 */
using System.Numerics;
using System.Text.Json;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;
using Tilewalk.Game.Art.Figures;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Art.Figures;

/// <summary>The figures the game plays: every animation it names, the events it listens for, the costume skins, and drawings that stay sane.</summary>
public sealed class GameFiguresTests
{
    /// <summary>Every figure animation the game plays, by skeleton.</summary>
    private static readonly (string Data, string[] Animations)[] Played =
    {
        (GameFigures.PIG_WALK, new[] { "front_walk", "back_walk", "side_walk", "front_active", "back_active", "side_active" }),
        (GameFigures.PIG_GOAL, new[]
        {
            "goal3", "goal2_2", "goal2_1", "goal1", "closet", "wait", "pause_wait", "wait5",
            "result_3", "result2_2", "result2_1", "result1", "closet_buy(sample)", "closet_buy_character",
        }),
        (GameFigures.GUIDE, new[] { "happy", "wait" }),
        (GameFigures.FRUIT, new[] { "left", "right", "down", "up", "wait", "get", "get2", "arrive", "luckybonus_appear", "luckybonus_wait" }),
        (GameFigures.BASKET, new[] { "basket_wait", "basket_stay", "basket_get" }),
        (GameFigures.BOARD_COMPLETE, new[] { "complete" }),
        (GameFigures.RESULT_BANNER, new[] { "complete", "fail" }),
        (GameFigures.FINGER, new[] { "touch", "hold" }),
        (GameFigures.DOT_BOX, new[] { "wait" }),
        (GameFigures.START_ARROW, new[] { "start_arrow_up", "start_arrow_down", "start_arrow_left", "start_arrow_right" }),
        (GameFigures.INTRO, new[] { "intro" }),
        (GameFigures.BONUS_BOX, new[] { "A_wait", "B_wait", "A_open", "B_open" }),
    };

    /// <summary>
    /// Flattens Played into one row per skeleton and animation, so that a failure names the exact
    /// pair and the other pairs still run.
    /// </summary>
    public static TheoryData<string, string> Animations()
    {
        var data = new TheoryData<string, string>();
        foreach (var (name, animations) in Played)
            foreach (var animation in animations) data.Add(name, animation);
        return data;
    }

    /// <summary>
    /// Registration has to come before any lookup through SkeletonRegistry.Current, so tests get
    /// their game here ready to use; the caller owns it and disposes it with using.
    /// </summary>
    private static TestGame Game()
    {
        var game = new TestGame();
        GameFigures.Register(game.Runtime);
        return game;
    }

    [Theory]
    [MemberData(nameof(Animations))]
    public void Every_played_animation_exists_with_a_length(string data, string animation)
    {
        using var game = Game();
        var skeleton = SkeletonRegistry.Current.Find(data);
        Assert.NotNull(skeleton);
        var found = skeleton.FindAnimation(animation);
        Assert.NotNull(found);
        // A positive length also matters to the drawing test, which picks its sample times as
        // fractions of the duration: with zero they would all fall on the same moment.
        Assert.True(found.Duration > 0f, $"{data}/{animation} has no length");
        Assert.NotNull(SkeletonRegistry.Current.FindRig(data));
    }

    [Theory]
    [InlineData(GameFigures.RESULT_BANNER, "complete", GameFigures.EVENT_TEXT)]
    [InlineData(GameFigures.RESULT_BANNER, "fail", GameFigures.EVENT_TEXT)]
    [InlineData(GameFigures.FINGER, "touch", GameFigures.EVENT_STOP)]
    [InlineData(GameFigures.FINGER, "hold", GameFigures.EVENT_APPEAR)]
    [InlineData(GameFigures.FINGER, "hold", GameFigures.EVENT_DISAPPEAR)]
    public void Events_fire_once_inside_their_animation(string data, string animation, string eventName)
    {
        using var game = Game();
        var skeleton = SkeletonRegistry.Current.Find(data)!;
        var clip = skeleton.FindAnimation(animation)!;
        // Assert.Single hands back the one match, so this line fails both when the event is
        // missing and when the clip holds it twice.
        var at = Assert.Single(clip.Events, e => e.Name == eventName).Time;
        // The margin of 0.05 at either end is wider than the 0.02 tolerance used below, so the
        // accepted firing times stay inside the clip.
        Assert.InRange(at, 0.05f, clip.Duration - 0.05f);

        var state = new AnimationState(skeleton);
        var fired = new List<float>();
        var clock = 0f;
        // The handler captures the variable clock, not its value, and the loop raises clock only
        // after Update returns. A firing is therefore stamped with the start of its step: an event
        // at 0.305 fires in the step from 0.30 to 0.31 and is noted as about 0.30, within the
        // tolerance of 0.02.
        state.Event += (_, e) => { if (e.Name == eventName) fired.Add(clock); };
        state.SetAnimation(0, animation, false);
        // Running half a second past the end of a clip that does not loop gives a second, unwanted
        // firing the time to show up.
        for (; clock < clip.Duration + 0.5f; clock += 0.01f) state.Update(0.01f);
        Assert.Single(fired);
        Assert.InRange(fired[0], at - 0.02f, at + 0.02f);
    }

    [Fact]
    public void Walking_figures_carry_no_events_so_the_game_listens_only_where_the_art_speaks()
    {
        using var game = Game();
        foreach (var name in new[] { GameFigures.PIG_WALK, GameFigures.PIG_GOAL, GameFigures.FRUIT, GameFigures.BASKET })
            Assert.All(SkeletonRegistry.Current.Find(name)!.Animations, a => Assert.Empty(a.Events));
    }

    [Fact]
    public void Every_character_row_names_a_skin_of_the_walker_and_it_follows_the_costume_rule()
    {
        using var game = Game();
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Resources, "json", "Animal_DB.json")));
        var rows = json.RootElement.GetProperty("Character").EnumerateArray().ToList();
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            var id = row.GetProperty("id").GetInt32();
            var skin = row.GetProperty("character_spine").GetString()!;
            // The table's skin name and the one computed from the id must agree, because the other
            // tests here build their skins from CostumeSkin alone.
            Assert.Equal(GameFigures.CostumeSkin(id), skin);
            // These three skeletons share the costumes, so a new character row needs its skin in
            // each of them.
            foreach (var data in new[] { GameFigures.PIG_WALK, GameFigures.PIG_GOAL, GameFigures.GUIDE })
                Assert.True(SkeletonRegistry.Current.Find(data)!.HasSkin(skin), $"{data} lacks skin {skin}");
        }
    }

    [Fact]
    public void Skins_from_the_caller_are_listed_too()
    {
        using var game = new TestGame();
        // Registers by itself instead of through Game(), because the extra skin names have to be
        // passed in with the registration.
        GameFigures.Register(game.Runtime, new[] { "costume_spring" });
        Assert.True(SkeletonRegistry.Current.Find(GameFigures.PIG_GOAL)!.HasSkin("costume_spring"));
    }

    public static TheoryData<string, string, float> Drawings()
    {
        var data = new TheoryData<string, string, float>();
        foreach (var (name, animations) in Played)
        {
            // The intro is a whole screen, the pig walking in from beyond its edge.
            var limit = name switch { GameFigures.INTRO => 1000f, GameFigures.BOARD_COMPLETE => 800f, _ => 400f };
            // The limit travels with the row as the greatest distance from the origin allowed on
            // either axis; 400 holds for each figure without a case of its own.
            foreach (var animation in animations) data.Add(name, animation, limit);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Drawings))]
    public void Every_animation_draws_finite_triangles_near_the_figure_in_every_skin(string data, string animation, float limit)
    {
        using var game = Game();
        var skeleton = SkeletonRegistry.Current.Find(data)!;
        var rig = Assert.IsAssignableFrom<FigureRig>(SkeletonRegistry.Current.FindRig(data));
        var duration = skeleton.FindAnimation(animation)!.Duration;
        foreach (var skin in SampleSkins(skeleton))
        {
            // A burst is over at its end and the fruit's own picture may be the game's: those only need to show at some time.
            var always = data != GameFigures.BOARD_COMPLETE && !(data == GameFigures.FRUIT && skin == "default");
            // Counts the sampled moments that show at least one triangle. Where always is false a
            // single one of the four is enough; elsewhere each moment has to draw.
            var drawn = 0;
            // Both ends and two uneven points between them: a clip of 3 seconds is drawn at 0,
            // 1.11, 2.13 and 3.
            foreach (var t in new[] { 0f, duration * 0.37f, duration * 0.71f, duration })
            {
                // The last argument runs 3.3 ahead of the clip time, so the drawing is tested with
                // the two values apart and not only when they are equal.
                var list = Draw(rig, new FigureFrame(animation, t, duration, skin, t + 3.3f), Color.White);
                // Three indices make one triangle, so fewer mean that nothing is visible.
                if (list.Indices.Count >= 3) drawn++;
                else Assert.False(always, $"{data}/{animation} [{skin}] at {t}: nothing drawn");
                // An index outside the vertex list would point at no vertex; a list without
                // indices passes here and is judged by the checks on drawn instead.
                Assert.All(list.Indices, i => Assert.InRange(i, 0, list.Vertices.Count - 1));
                foreach (var v in list.Vertices)
                {
                    // Comes before the distance check because NaN fails that comparison too and
                    // would be reported as merely far off.
                    Assert.True(float.IsFinite(v.Position.X) && float.IsFinite(v.Position.Y) && float.IsFinite(v.Color.A), $"{data}/{animation} [{skin}] at {t}: {v.Position}");
                    Assert.True(MathF.Abs(v.Position.X) <= limit && MathF.Abs(v.Position.Y) <= limit, $"{data}/{animation} [{skin}] at {t}: {v.Position} is far off");
                }
            }
            Assert.True(drawn > 0, $"{data}/{animation} [{skin}] never draws");
        }
    }

    /// <summary>Every drawn costume for the pig skeletons (and a later id that reuses a suit), the picture skins and the default for the fruit, the default elsewhere.</summary>
    private static IEnumerable<string> SampleSkins(SkeletonData skeleton)
    {
        // The skin "original" marks a skeleton that wears costumes. It gets 28 names, for the ids
        // 0 to 26 and 51, in place of its full list.
        if (skeleton.HasSkin("original")) return Enumerable.Range(0, 27).Append(51).Select(GameFigures.CostumeSkin);
        return skeleton.Skins;
    }

    /// <summary>The result dialog shows the earned stars in its own row; the banner must not add three of its own above the ribbon.</summary>
    [Fact]
    public void The_complete_banner_draws_nothing_solid_above_its_ribbon()
    {
        using var game = Game();
        var rig = (FigureRig)SkeletonRegistry.Current.FindRig(GameFigures.RESULT_BANNER)!;
        var duration = SkeletonRegistry.Current.Find(GameFigures.RESULT_BANNER)!.FindAnimation("complete")!.Duration;
        // Looks at two late moments, 60 percent of the way and the very end, with an alpha above
        // 0.5 counting as solid.
        foreach (var t in new[] { duration * 0.6f, duration })
        {
            var list = Draw(rig, new FigureFrame("complete", t, duration, "default", t), Color.White);
            // the ribbon's arched top edge with its rim ends near 62; only the faint rays of the burst reach higher
            Assert.All(list.Vertices.Where(v => v.Color.A > 0.5f), v => Assert.True(v.Position.Y < 70f, $"at {t}: solid {v.Position} above the ribbon"));
        }
    }

    [Fact]
    public void Each_character_wears_a_look_of_its_own()
    {
        using var game = Game();
        var rig = (FigureRig)SkeletonRegistry.Current.FindRig(GameFigures.PIG_GOAL)!;
        // Pose, time and tint are the same for each id, so a difference between two signatures can
        // come only from the costume.
        var looks = Enumerable.Range(0, 27).Append(51)
            .Select(id => Signature(Draw(rig, new FigureFrame("wait", 0f, 3f, GameFigures.CostumeSkin(id), 0f), Color.White)))
            .ToList();
        // All 28 signatures must differ, the one of id 51 included, so a reused suit still needs
        // some colour of its own.
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    [Fact]
    public void The_tint_greys_and_fades_the_whole_figure()
    {
        using var game = Game();
        var rig = (FigureRig)SkeletonRegistry.Current.FindRig(GameFigures.PIG_GOAL)!;
        var frame = new FigureFrame("wait", 0.4f, 3f, GameFigures.CostumeSkin(5), 0.4f);
        // With this tint a channel at full strength may come out as 0.5 at most and an opaque
        // vertex as 0.4 at most; the 1e-4 in the checks leaves room for float rounding. A part
        // drawn without the tint would stand out above these bounds.
        var grey = Draw(rig, frame, new Color(0.5f, 0.5f, 0.5f, 0.4f));
        Assert.All(grey.Vertices, v =>
        {
            Assert.True(v.Color.R <= 0.5f + 1e-4f && v.Color.G <= 0.5f + 1e-4f && v.Color.B <= 0.5f + 1e-4f, $"{v.Color} escapes the tint");
            Assert.True(v.Color.A <= 0.4f + 1e-4f, $"{v.Color} is more opaque than the figure");
        });
    }

    [Fact]
    public void Fruit_holders_ride_the_hands_and_head_of_the_arrival()
    {
        using var game = Game();
        var canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
        var go = GameObject.CreateUI("Pig", canvas.Transform);
        var pig = go.AddComponent<SkeletonGraphic>();
        pig.SkeletonDataName = GameFigures.PIG_GOAL;
        pig.Skin = GameFigures.CostumeSkin(3);
        // Follows the choice of skeleton and skin and precedes the first use of AnimationState on
        // the next line.
        pig.Initialize(true);
        pig.AnimationState!.SetAnimation(0, "goal1", false);
        var holder = GameObject.CreateUI("Holder", go.Transform).AddComponent<BoneFollower>();
        holder.SkeletonGraphic = pig;
        // The holder follows ITEM2, the bone checked below as the left hand, so its position can
        // be compared with that bone's at the end.
        holder.BoneName = GameFigures.BONE_ITEM2;

        // Stops half a second into the animation to note where the head bone is; the pose checked
        // for the hands comes 3 seconds in, after the next advance.
        game.Host.Advance(0.5f);
        var inHop = pig.FindBone(GameFigures.BONE_ITEM1)!.Position;
        game.Host.Advance(2.5f);
        var head = pig.FindBone(GameFigures.BONE_ITEM1)!.Position;
        var left = pig.FindBone(GameFigures.BONE_ITEM2)!.Position;
        var right = pig.FindBone(GameFigures.BONE_ITEM3)!.Position;

        // Y grows upwards in bone positions, so the head has the greater value.
        Assert.True(head.Y > left.Y && head.Y > right.Y, $"head {head} is not above the hands {left} {right}");
        // X is counted from the middle of the figure, which puts the hands on opposite sides of
        // zero.
        Assert.True(left.X < 0f && right.X > 0f, $"hands {left} {right} are not either side");
        Assert.True(MathF.Abs(left.Y - right.Y) < 1f, "raised hands are level at the end");
        // Shows that the animation really moved the bone between the two moments; a figure frozen
        // in its last pose could pass the checks above.
        Assert.NotEqual(inHop, head);
        // The bone is turned into a world position first, because the holder's Transform.Position
        // is compared in that space, here to three decimals.
        Assert.Equal(pig.BoneWorldPosition(pig.FindBone(GameFigures.BONE_ITEM2)!).X, holder.Transform.Position.X, 3);
        Assert.True(game.Host.Draw().Vertices.Count > 0);
    }

    [Fact]
    public void A_flipped_walker_mirrors_its_side_walk()
    {
        using var game = Game();
        var canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
        var pig = GameObject.CreateUI("Pig", canvas.Transform).AddComponent<SkeletonGraphic>();
        pig.SkeletonDataName = GameFigures.PIG_WALK;
        pig.Initialize(true);
        pig.AnimationState!.SetAnimation(0, "side_walk", true);
        game.Host.Step();
        var right = game.Host.Draw().Vertices.Select(v => v.Position.X).ToList();
        pig.FlipX = true;
        // There is no step between the two draws, so the walk stays at the same moment and FlipX
        // alone makes the difference.
        var left = game.Host.Draw().Vertices.Select(v => v.Position.X).ToList();
        var centre = 360f;
        Assert.Equal(right.Count, left.Count);
        // Mirroring about x = 360 sends a vertex at 400 to 320, turning its offset of 40 into -40,
        // so the two sums must cancel out. Sums do not depend on the order of the vertices, which
        // a flip may change.
        Assert.Equal(right.Sum(x => x - centre), -left.Sum(x => x - centre), 1);
    }

    /// <summary>
    /// Draws one frame into a new list. The identity matrix leaves the vertices in the figure's own
    /// units, which is why tests can hold positions against plain limits such as 70 or 400.
    /// </summary>
    private static DrawList Draw(FigureRig rig, FigureFrame frame, Color tint)
    {
        var list = new DrawList();
        rig.Draw(new Painter(new DrawContext(list, 1f, Matrix3x2.Identity), tint), frame);
        return list;
    }

    /// <summary>
    /// Reduces a drawing to its set of distinct colours, rounded to two decimals and sorted, so
    /// neither the vertex order nor tiny rounding differences matter. Shape and alpha play no part:
    /// two costumes count as different only by their colours.
    /// </summary>
    private static string Signature(DrawList list)
        => string.Join(";", list.Vertices.Select(v => $"{v.Color.R:F2},{v.Color.G:F2},{v.Color.B:F2}").Distinct().Order());
}

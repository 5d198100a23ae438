/*
 * Checks the extension methods that search and relabel a transform tree and those that animate
 * alpha and scale. The search tests share the hierarchy from Tree, whose repeated names make the
 * search order visible. The animation tests look at a value part-way and again after the end,
 * where it must equal the target exactly.
 */
using System.Numerics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.UI;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.UI;

public class TransformExtensionTests
{
    /// <summary>
    /// Draws nothing; it is just a concrete graphic that has an alpha and can run routines.
    /// </summary>
    private sealed class Swatch : Graphic
    {
        protected override void Populate(DrawContext context) { }
    }

    private static Transform Tree()
    {
        // root/a/target(deep), root/b/target, root/c
        var root = new GameObject("root").Transform;
        var a = new GameObject("a").Transform;
        a.SetParent(root);
        var deep = new GameObject("target");
        deep.Transform.SetParent(a);
        // A layer of its own lets the layer test show that SetLayer overwrites a differing value
        // deep in the tree.
        deep.Layer = 7;
        var b = new GameObject("b").Transform;
        b.SetParent(root);
        new GameObject("target").Transform.SetParent(b);
        new GameObject("c").Transform.SetParent(root);
        // The second child of the same name gives FindAll two matches to return.
        new GameObject("c").Transform.SetParent(root);
        return root;
    }

    /// <summary>
    /// The first case resolves as a path from the root. The second has no direct match, so the
    /// search enters a before b and finds the target there. The third is a child of the root
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("b/target", "b")]
    [InlineData("target", "a")]
    [InlineData("c", "root")]
    public void Find_in_all_child_prefers_the_direct_path_then_searches_depth_first(string name, string expectedParent)
    {
        using var game = new TestGame();
        var found = Tree().FindInAllChild(name);
        Assert.NotNull(found);
        Assert.Equal(expectedParent, found.Parent!.GameObject.Name);
    }

    [Fact]
    public void Find_all_and_set_layer_walk_the_tree()
    {
        using var game = new TestGame();
        var root = Tree();
        Assert.Equal(2, root.FindAll("c").Count);
        // Both targets lie two levels down, so the empty result shows that FindAll looks at direct
        // children only.
        Assert.Empty(root.FindAll("target"));
        Assert.Null(root.FindInAllChild("nowhere"));

        root.GameObject.SetLayer("UI");
        Assert.All(root.Descendants().Append(root), t => Assert.Equal(5, t.GameObject.Layer));
        // An unknown layer name must leave the layer as it was, here 5 from the call before.
        root.GameObject.SetLayer("no such layer");
        Assert.Equal(5, root.GameObject.Layer);
        Assert.Same(root, root.FindInAllChild("target")!.GetHeadTransform());
    }

    [Fact]
    public void A_fade_started_while_another_runs_replaces_it_and_ends_exactly()
    {
        using var game = new TestGame();
        var host = game.Host;
        var graphic = GameObject.CreateUI("g").AddComponent<Swatch>();
        graphic.SetAlpha(0f, 1f);
        host.Advance(0.5f);
        Assert.InRange(graphic.GetAlpha(), 0.4f, 0.6f);

        var from = graphic.GetAlpha();
        graphic.SetAlpha(1f, 0.5f);
        host.Step();
        Assert.True(graphic.GetAlpha() >= from, "the first fade must no longer pull the alpha down");
        host.Advance(0.6f);
        // 1.1 s have passed since the first fade began, beyond its own end, so an exact 1 shows
        // that it did not write its final 0.
        Assert.Equal(1f, graphic.GetAlpha());
        host.Advance(1f);
        Assert.Equal(1f, graphic.GetAlpha());
    }

    [Fact]
    public void Set_scale_ends_exactly_at_the_uniform_scale()
    {
        using var game = new TestGame();
        var host = game.Host;
        var owner = GameObject.CreateUI("g").AddComponent<Swatch>();
        // The axes start out unequal, so the end value also proves that all three are brought to
        // the same scale.
        owner.Transform.LocalScale = new Vector3(2, 1, 1);
        owner.StartRoutine(owner.Transform.SetScale(0.8f, 0.2f));
        host.Step(6);
        Assert.True(owner.Transform.LocalScale.X is < 2f and > 0.8f);
        host.Advance(0.2f);
        // Compared without tolerance, so the routine must finish on the target itself and not on a
        // last interpolated step.
        Assert.Equal(new Vector3(0.8f), owner.Transform.LocalScale);
    }
}

/*
 * Compares incremental layout with a full rebuild of the same tree, and counts the layout work
 * done. A fixture builds a list and an unrelated row group and lets them settle; named entries in
 * two tables then change it. For real changes, a mutator component applies the entry during
 * Update, the resulting placement is compared with the one before and with a forced rebuild, and
 * the count must then stand still. For writes that should cost nothing, only the count is
 * compared. Readings must be taken in that order, because a forced rebuild overwrites what the
 * frame produced.
 */
using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Engine.Tests.UI;

/// <summary>
/// The frame's layout pass runs only the layouts something changed under: every kind of change still lands in the
/// frame it was made in, and a frame where nothing changed lays out nothing.
/// </summary>
public class LayoutDirtyTests
{
    /// <summary>
    /// A list sized by a fitter inside a holder it stretches over: rows with fixed heights, a wrapped label, a picture
    /// and a hidden row; beside it, an unrelated row group.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly Canvas Canvas;
        public readonly RectTransform Holder;
        public readonly VerticalLayoutGroup List;
        public readonly ContentSizeFitter Fitter;
        public readonly RectTransform[] Rows;
        public readonly Text Label;
        public readonly Image Picture;
        public readonly RectTransform Hidden;
        /// <summary>
        /// Its only trace is one extra gap of 10, so deactivating it must pull the rows after it up
        /// by that much.
        /// </summary>
        public readonly RectTransform Bare;
        public readonly Text NestedLabel;
        public readonly Measured Custom;
        /// <summary>
        /// Lies outside the holder, so it shows whether work spreads beyond the list: changes
        /// inside the list must leave it out of the count.
        /// </summary>
        public readonly HorizontalLayoutGroup Other;

        public Fixture()
        {
            Canvas = UIScene.Canvas();
            // 200 wide on the 720-wide view, stretched with it
            Holder = UIScene.Add<CanvasGroup>(Canvas, "holder", new Vector2(0, 100), new Vector2(-520, 600)).GameObject.RectTransform!;
            (Holder.AnchorMin, Holder.AnchorMax) = (new Vector2(0, 0.5f), new Vector2(1, 0.5f));
            // Stretched across the holder and hung from its top edge with the pivot there, so a
            // height set by the fitter grows downward.
            var list = GameObject.CreateUI("list", Holder).RectTransform!;
            (list.AnchorMin, list.AnchorMax, list.Pivot, list.SizeDelta) = (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero);
            // Without forced expansion the rows keep their preferred heights, so a changed height
            // moves the rows below it.
            List = list.GameObject.AddComponent<VerticalLayoutGroup>();
            (List.Spacing, List.ChildForceExpandHeight) = (10, false);
            Fitter = list.GameObject.AddComponent<ContentSizeFitter>();
            Fitter.VerticalFit = FitMode.PreferredSize;
            Rows = new[] { Row("a", 40), Row("b", 60), Row("c", 30) };
            Label = UIScene.Add<Text>(List, "label");
            (Label.Value, Label.FontSize) = (LabelText, 20);
            Picture = UIScene.Add<Image>(List, "picture");
            Picture.Sprite = Sprite(10, 24);
            Hidden = Row("hidden", 50);
            // Switched off before the first layout, so activating it later brings in a row that
            // has not been placed yet.
            Hidden.GameObject.SetActive(false);
            // nothing on it but its rectangle: only the spacing around it shows it is there
            Bare = GameObject.CreateUI("bare", List.Transform).RectTransform!;
            // a row laid out by its own group, measured by the list through it
            var nested = UIScene.Add<HorizontalLayoutGroup>(List, "nested");
            NestedLabel = UIScene.Add<Text>(nested, "label");
            (NestedLabel.Value, NestedLabel.FontSize) = ("short", 20);
            Custom = UIScene.Add<Measured>(List, "custom");

            Other = UIScene.Add<HorizontalLayoutGroup>(Canvas, "other", new Vector2(0, -500), new Vector2(300, 50));
            GameObject.CreateUI("cell", Other.Transform);
            // Carries the view's size to the canvas first, so that stretched rectangles have their
            // real width when the first layout runs.
            SceneRenderer.UpdateCanvases(Host.Runtime);
            // Uses up the layout work of building the tree, so that counts taken by the tests
            // start from rest.
            Host.Step(3);
        }

        /// <summary>
        /// Also called by the "row added" change, so it must keep working on a list that is already
        /// laid out.
        /// </summary>
        public RectTransform Row(string name, float height)
        {
            var row = GameObject.CreateUI(name, List.Transform).RectTransform!;
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = height;
            return row;
        }

        // two lines in the list's width
        public const string LabelText = "one two three four five six";

        /// <summary>
        /// A running total over the life of the host; tests compare two readings and don't rely on
        /// the value itself.
        /// </summary>
        public int LaidOut => Host.Runtime.Service<LayoutRebuilder>().ControllersLaidOut;

        /// <summary>Every rectangle of the list and its rows, laid out in the frame or not.</summary>
        public (Vector2 Position, Vector2 Size)[] Placement() =>
            List.Transform.Children.Prepend(List.Transform).Cast<RectTransform>()
                .Select(static r => (new Vector2(r.Position.X, r.Position.Y), r.Size)).ToArray();

        public void Dispose() => Host.Dispose();
    }

    /// <summary>A layout element of the game's own, which says itself when its size changed.</summary>
    private sealed class Measured : Behaviour, ILayoutElement
    {
        /// <summary>
        /// A plain field: writing it tells the layout nothing, so whoever changes it must also mark
        /// the rectangle for rebuild.
        /// </summary>
        public float Height = 15;
        public float MinWidth => -1;
        public float PreferredWidth => -1;
        public float FlexibleWidth => -1;
        public float MinHeight => -1;
        public float PreferredHeight => Height;
        public float FlexibleHeight => -1;
        public int LayoutPriority => 1;
    }

    private static Sprite Sprite(int w, int h) => new(Texture.FromPixels("t", w, h, new byte[w * h * 4]));

    /// <summary>Changes made in one frame's Update; the second value says whether the change shows after layout.</summary>
    public static TheoryData<string> Mutations => new(MutationTable.Keys);

    /// <summary>
    /// The key names the test case and is looked up again by the test, so the theory passes strings
    /// and no delegates. The entries keep no state and work on the fixture they are given. Values
    /// must differ from the fixture's where the flag is true: resizing the parent to -600, for
    /// instance, narrows the list from 200 to 120 on the 720-wide view.
    /// </summary>
    private static readonly Dictionary<string, (Action<Fixture> Change, bool Shows)> MutationTable = new()
    {
        ["label text set"] = (static f => f.Label.Value = Fixture.LabelText + " seven eight nine ten eleven twelve", true),
        ["label font size set"] = (static f => f.Label.FontSize = 36, true),
        ["label wrapping switched off"] = (static f => f.Label.Wrap = false, true),
        ["nested row's label text set"] = (static f => f.NestedLabel.Value = Fixture.LabelText + " and more that wraps onto three lines", true),
        ["a layout element of the game's own marked"] = (static f =>
        {
            // The mark on the next line is what gets this picked up; the new height alone would go
            // unnoticed.
            f.Custom.Height = 55;
            LayoutRebuilder.MarkLayoutForRebuild((RectTransform)f.Custom.Transform);
        }, true),
        ["picture sprite set"] = (static f => f.Picture.Sprite = Sprite(10, 70), true),
        ["picture disabled"] = (static f => f.Picture.Enabled = false, true),
        ["hidden row activated"] = (static f => f.Hidden.GameObject.SetActive(true), true),
        ["row deactivated"] = (static f => f.Rows[0].GameObject.SetActive(false), true),
        ["bare row deactivated"] = (static f => f.Bare.GameObject.SetActive(false), true),
        ["row added"] = (static f => f.Row("new", 25).SetAsFirstSibling(), true),
        ["row destroyed now"] = (static f => EngineObject.DestroyImmediate(f.Rows[1].GameObject), true),
        ["row moved to another parent"] = (static f => f.Rows[1].SetParent(f.Canvas.Transform, false), true),
        ["row moved among its siblings"] = (static f => f.Rows[2].SetAsFirstSibling(), true),
        ["row's preferred height set"] = (static f => f.Rows[0].GetComponent<LayoutElement>()!.PreferredHeight = 90, true),
        ["row set to ignore layout"] = (static f => f.Rows[0].GetComponent<LayoutElement>()!.IgnoreLayout = true, true),
        ["row's layout element disabled"] = (static f => f.Rows[1].GetComponent<LayoutElement>()!.Enabled = false, true),
        // the group puts these back before the frame is drawn
        ["row pushed out of place"] = (static f => f.Rows[1].AnchoredPosition += new Vector2(33, -17), false),
        ["row resized by hand"] = (static f => f.Rows[1].SizeDelta = new Vector2(5, 5), false),
        ["row's anchors set by hand"] = (static f => f.Rows[1].Stretch(), false),
        ["row pivot set"] = (static f => f.Rows[1].Pivot = Vector2.Zero, true),
        ["parent resized"] = (static f => f.Holder.SizeDelta = new Vector2(-600, 600), true),
        ["view resized"] = (static f =>
        {
            // The new width reaches the stretched holder through the canvas, so the canvases have
            // to be updated after it is set.
            f.Host.Runtime.ScreenWidth = 540;
            SceneRenderer.UpdateCanvases(f.Host.Runtime);
        }, true),
        ["spacing set"] = (static f => f.List.Spacing = 25, true),
        ["padding set"] = (static f => f.List.Padding = new RectOffset(8, 4, 12, 0), true),
        ["alignment set"] = (static f =>
        {
            // A fitted list is just as tall as its content, which leaves no spare room for an
            // alignment to show. With the fitter off and a height of 500, the rows have space to
            // move down.
            f.Fitter.VerticalFit = FitMode.Unconstrained;
            ((RectTransform)f.List.Transform).SizeDelta = new Vector2(0, 500);
            f.List.ChildAlignment = TextAlignment.LowerLeft;
        }, true),
        ["force expand set"] = (static f =>
        {
            // Again needs spare height: only in a list taller than its rows is there something to
            // share out among them.
            f.Fitter.VerticalFit = FitMode.Unconstrained;
            ((RectTransform)f.List.Transform).SizeDelta = new Vector2(0, 500);
            f.List.ChildForceExpandHeight = true;
        }, true),
        ["fit mode set"] = (static f => f.Fitter.VerticalFit = FitMode.MinSize, true),
        ["group disabled"] = (static f =>
        {
            // The group goes off before the row's height changes, so the change arrives while
            // nothing is there to lay the row out.
            f.List.Enabled = false;
            f.Rows[0].GetComponent<LayoutElement>()!.PreferredHeight = 90;
        }, true),
        ["group disabled and enabled again"] = (static f =>
        {
            // As above, but the group is back before the frame's layout runs. The height set while
            // it was off must still be picked up.
            f.List.Enabled = false;
            f.Rows[0].GetComponent<LayoutElement>()!.PreferredHeight = 90;
            f.List.Enabled = true;
        }, true),
    };

    /// <summary>
    /// Runs a change from inside the frame, where game code would make it, and ahead of that
    /// frame's layout pass.
    /// </summary>
    private sealed class Mutator : Behaviour
    {
        public Action? Change;

        protected internal override void Update()
        {
            Change?.Invoke();
            // Cleared after one run, so the following frames are idle and the count can be seen to
            // stand still.
            Change = null;
        }
    }

    [Theory]
    [MemberData(nameof(Mutations))]
    public void A_change_made_in_a_frame_is_laid_out_in_that_frame_and_nothing_after_it_settles(string mutation)
    {
        using var f = new Fixture();
        var mutator = f.Canvas.GameObject.AddComponent<Mutator>();
        // Lets the added component go through a frame before the reference placement is read.
        f.Host.Step();
        var before = f.Placement();

        var (change, shows) = MutationTable[mutation];
        mutator.Change = () => change(f);
        f.Host.Step();
        // A copied array and not a live view, so it still holds the frame's result after the
        // forced rebuild below.
        var placed = f.Placement();
        // A flag of false means the group has put the row back, so the placement must equal the
        // one before the change.
        if (shows) Assert.NotEqual(before, placed);
        else Assert.Equal(before, placed);

        // what a full layout from scratch makes of the same tree
        LayoutRebuilder.ForceRebuildLayoutImmediate(f.Holder);
        // Equality with the rebuild proves the frame's own pass was complete; a difference means
        // some change was not noticed.
        Assert.Equal(f.Placement(), placed);

        // Two frames absorb whatever the forced rebuild left to do. The five after them must add
        // nothing to the count.
        f.Host.Step(2);
        var settled = f.LaidOut;
        f.Host.Step(5);
        Assert.Equal(settled, f.LaidOut);
        Assert.Equal(placed, f.Placement());
    }

    [Fact]
    public void A_frame_with_no_change_lays_out_nothing_and_a_change_lays_out_only_its_own_layout()
    {
        using var f = new Fixture();
        var idle = f.LaidOut;
        f.Host.Step(10);
        Assert.Equal(idle, f.LaidOut);

        // Goes from 40 to 45: a write of the same value would count as no change.
        f.Rows[0].GetComponent<LayoutElement>()!.PreferredHeight = 45;
        f.Host.Step();
        // the list's fitter and group and the group of the row inside it; the other row group stays as it was
        Assert.Equal(idle + 3, f.LaidOut);
    }

    /// <summary>Writes that change nothing a layout reads, each made every frame.</summary>
    public static TheoryData<string> Idle => new(IdleTable.Keys);

    /// <summary>
    /// The text, the height 40 and the spacing 10 repeat what the fixture sets. If the fixture's
    /// values change, these must follow, or the writes become real changes and the test fails.
    /// </summary>
    private static readonly Dictionary<string, Action<Fixture>> IdleTable = new()
    {
        ["same text set again"] = static f => f.Label.Value = Fixture.LabelText,
        ["same preferred height set again"] = static f => f.Rows[0].GetComponent<LayoutElement>()!.PreferredHeight = 40,
        ["same spacing set again"] = static f => f.List.Spacing = 10,
        ["a row scaled"] = static f => f.Rows[1].LocalScale *= 1.1f,
        ["the list moved inside its holder"] = static f => f.List.GetComponent<RectTransform>()!.AnchoredPosition += new Vector2(0, 1),
        ["a label outside every layout counting"] = static f => f.Canvas.GetComponentInChildren<Counter>()!.Tick(),
        ["a label outside every layout resized"] = static f => f.Canvas.GetComponentInChildren<Counter>()!.RectTransform.SizeDelta += Vector2.One,
    };

    /// <summary>
    /// Sits on the same object as a text placed directly on the canvas, so its writes touch no
    /// layout group.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        private int _count;
        public RectTransform RectTransform => (RectTransform)Transform;
        /// <summary>
        /// Counts up before writing, so the text is new each time: 1, 2, 3. The idle count
        /// therefore can't come from the text being unchanged.
        /// </summary>
        public void Tick() => GetComponent<Text>()!.Value = (++_count).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    [Theory]
    [MemberData(nameof(Idle))]
    public void Writes_that_change_nothing_a_layout_reads_lay_out_nothing(string write)
    {
        using var f = new Fixture();
        var counter = UIScene.Add<Text>(f.Canvas, "counter").GameObject.AddComponent<Counter>();
        // Takes in the work caused by adding the label, before the count is read.
        f.Host.Step(2);
        var idle = f.LaidOut;
        // Repeats the write over five frames, so that even one layout run among them raises the
        // count.
        for (var i = 0; i < 5; i++)
        {
            IdleTable[write](f);
            f.Host.Step();
        }
        Assert.Equal(idle, f.LaidOut);
        Assert.NotNull(counter);
    }

    [Fact]
    public void Another_text_language_lays_every_layout_out_again()
    {
        using var f = new Fixture();
        var idle = f.LaidOut;
        f.Host.Runtime.TextLanguage = "ja";
        f.Host.Step();
        // The three of the list, its fitter, its group and the nested row's group, plus the
        // separate row group.
        Assert.Equal(idle + 4, f.LaidOut);
    }

    [Fact]
    public void A_list_made_from_a_copy_lays_out_in_its_first_frame()
    {
        using var f = new Fixture();
        // The copy is reached through its own children from here on, because the fixture's fields
        // still point at the original.
        var copy = GameObject.Instantiate(f.Holder.GameObject, f.Canvas.Transform).RectTransform!;
        copy.AnchoredPosition = new Vector2(0, -200);
        var list = (RectTransform)copy.GetChild(0);
        // Changed before the copy has been through a frame, so its first layout must already use
        // 90 in place of 40.
        list.GetChild(0).GetComponent<LayoutElement>()!.PreferredHeight = 90;
        f.Host.Step();
        // The array matters: a lazy query would be read only after the rebuild and would then be
        // compared with itself.
        var placed = list.Children.Cast<RectTransform>().Select(static r => (r.AnchoredPosition, r.Size)).ToArray();
        LayoutRebuilder.ForceRebuildLayoutImmediate(copy);
        Assert.Equal(list.Children.Cast<RectTransform>().Select(static r => (r.AnchoredPosition, r.Size)), placed);
        // Pins the actual height, since the two placements could also agree on the old 40.
        Assert.Equal(90, ((RectTransform)list.GetChild(0)).Size.Y);
    }
}

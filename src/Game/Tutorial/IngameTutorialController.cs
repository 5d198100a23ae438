/*
 * Runs the lesson as a timed routine over scene objects looked up by path. Start switches the
 * object off when no lesson is due; otherwise it makes the parts transparent, blocks the board and
 * starts Script. Script fades in the overlay, opens the spotlight, frees one tile and then waits
 * for the board to be complete before fading out and recording the lesson. Meanwhile the finger's
 * animation events drive OnFingerEvent, which repeats the slide for as long as _running is set.
 */
using System.Collections;
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;
using Tilewalk.Game.Data;
using Tilewalk.Game.Puzzle;
using Color = Tilewalk.Engine.Mathematics.Color;

namespace Tilewalk.Game.Tutorial;

/// <summary>
/// The first stage's lesson: a dimmed overlay with a spotlight on the one tile that may move, a guide with a speech
/// box, a dotted target box and a finger showing the slide; done once per installation when the stage is solved.
/// </summary>
public sealed class IngameTutorialController : Singleton<IngameTutorialController>
{
    public const float OVERLAY_ALPHA = 0.4f;
    public const string MESSAGE_KEY = "tutorial_msg_slide_tile";
    /// <summary>
    /// With Spotlight's default of 36 units per cut-off this gives a radius of 180, which Spotlight
    /// limits to half its shorter side.
    /// </summary>
    public const float TARGET_CUT_OFF = 5f;
    public static readonly Vector3 TutorialTile = new(2, 0, 0);

    public SkeletonGraphic? pig, finger, dotBox;
    public Image? messageBox;
    public Text? message;
    public Transform? highLight;
    public Spotlight? spotlight;
    /// <summary>
    /// World position of the lesson's tile, kept so that each replay can put the finger back there.
    /// </summary>
    public Vector3 fingerStartPos;
    public Board? board;

    /// <summary>
    /// Set at the end of Start and cleared once the board is complete; the finger's event and its
    /// delayed replay both check it, so neither begins a new slide during the fade-out.
    /// </summary>
    private bool _running;

    /// <summary>True while the lesson applies: the first stage, not yet taught.</summary>
    public static bool IsRunning => TutorialProgress.IsIngameLessonDue;

    protected override void Start()
    {
        if (!IsRunning)
        {
            GameObject.SetActive(false);
            return;
        }
        // A board assigned beforehand is kept. Parts that are not found stay null, and the steps
        // that use them are skipped.
        board ??= Board.instance;
        pig = Transform.Find("Tutorial/Message/Spine")?.GetComponent<SkeletonGraphic>();
        finger = Transform.Find("Tutorial/Finger")?.GetComponent<SkeletonGraphic>();
        dotBox = Transform.Find("Tutorial/DotBox")?.GetComponent<SkeletonGraphic>();
        messageBox = Transform.Find("Tutorial/Message/MessageBox")?.GetComponent<Image>();
        message = messageBox?.GetComponentInChildren<Text>();
        highLight = Transform.Find("Tutorial/HighLight");
        // The spotlight is taken by position, as the fifth child, so reordering the children of
        // HighLight breaks this lookup.
        spotlight = highLight is { Children.Count: > 4 } ? highLight.Children[4].GetComponent<Spotlight>() : null;
        foreach (var g in Guides()) g.Color = new Color(1, 1, 1, 0);
        if (message != null)
        {
            // The text keeps its own colour and loses only its alpha, unlike the guides above,
            // which are set to white.
            message.Value = LocalizationManager.GetByKey(MESSAGE_KEY);
            message.Color = message.Color with { A = 0 };
        }
        foreach (var g in OverlayGraphics()) g.Alpha = 0f;
        if (spotlight != null) spotlight.CutOff = 0f;
        if (highLight != null) highLight.LocalScale = new Vector3(1.5f, 1.5f, 1);
        // Blocks the board as a whole; Script later exempts the one tile to be moved.
        if (board != null) board.Untouchable = true;
        if (finger != null)
        {
            finger.Freeze = true;
            // Subscribed before Script plays the first animation, so its stop event is not missed.
            if (finger.AnimationState is { } state) state.Event += OnFingerEvent;
        }
        _running = true;
        StartRoutine(Script());
    }

    /// <summary>
    /// Leaves out the parts that were not found. The message text is not included, because it fades
    /// in later than its box.
    /// </summary>
    private IEnumerable<Graphic> Guides() => new Graphic?[] { pig, finger, dotBox, messageBox }.OfType<Graphic>();

    private IEnumerable<Graphic> OverlayGraphics()
        => highLight is null ? Enumerable.Empty<Graphic>() : highLight.Children.Select(c => c.GetComponent<Graphic>()).OfType<Graphic>();

    private IEnumerator Script()
    {
        yield return null;
        foreach (var g in OverlayGraphics()) Fade(g, OVERLAY_ALPHA, 1f);
        yield return new WaitForSeconds(1f);
        yield return null;
        // Waits for the hole to open fully before the tile is freed; without a spotlight the
        // script goes straight on.
        if (spotlight != null) yield return Animate(spotlight.CutOff, TARGET_CUT_OFF, 1f, v => spotlight.CutOff = v).WaitForCompletion();
        // If there is no such tile, the finger and the dotted box stay transparent, but the script
        // still goes on to the message and the wait.
        if (board?.GetTile(TutorialTile) is { } tile)
        {
            tile.isAbleToMoveOnBoardUntouchableState = true;
            fingerStartPos = tile.Transform.Position;
            // One cell up in world units: a tile width of 100 on a board scaled to 0.5 gives an
            // offset of 50.
            var target = tile.Transform.Position + new Vector3(0, board.TileWidth * TileScale(tile), 0);
            if (finger != null)
            {
                finger.Transform.Position = fingerStartPos;
                Fade(finger, 1f, 0.5f);
            }
            if (dotBox != null)
            {
                dotBox.Transform.Position = target;
                Fade(dotBox, 1f, 0.5f);
            }
            if (highLight != null) highLight.Position = target;
        }
        if (finger != null)
        {
            finger.Freeze = false;
            finger.AnimationState?.SetAnimation(0, "touch", false);
        }
        if (pig != null) Fade(pig, 1f, 0.5f);
        if (messageBox != null) Fade(messageBox, 1f, 0.5f);
        yield return new WaitForSeconds(0.5f);
        if (message != null) Fade(message, 1f, 0.5f);
        while (board is { isComplete: false }) yield return null;
        // Reached when the board is complete, or at once if there is no board. Cleared before the
        // fades so that a pending replay does nothing.
        _running = false;
        // The spotlight is a child, so its hole grows along with this scale, from 1.5 to 10.
        if (highLight != null) highLight.ScaleTo(new Vector3(10, 10, 1), 1f).SetEase(Ease.Linear);
        foreach (var g in Guides()) Fade(g, 0f, 0.5f);
        if (message != null) Fade(message, 0f, 0.5f);
        // Written only at the end of the script, so leaving the stage unsolved does not record the
        // lesson.
        Prefs.FirstTutorial = true;
    }

    /// <summary>The board's own scale to the screen, so one tile width above lands on the next cell.</summary>
    private static float TileScale(Tile tile) => tile.Transform.Parent?.LossyScale.X ?? 1f;

    /// <summary>
    /// One round of the demonstration: the stop event freezes the finger, it slides for 0.5
    /// seconds, then after 1 more second it returns to the start and plays again, which leads to
    /// the next stop event.
    /// </summary>
    private void OnFingerEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (!_running || e.Name != GameFigures.EVENT_STOP || finger is null || dotBox is null) return;
        finger.Freeze = true;
        finger.Transform.MoveTo(dotBox.Transform.Position, 0.5f).OnComplete(() =>
        {
            if (!finger.IsAlive()) return;
            finger.Freeze = false;
            Timer.Schedule(this, 1f, () =>
            {
                // The stage may have been solved during that second, so the flag is checked again.
                if (!_running) return;
                finger.Transform.Position = fingerStartPos;
                finger.AnimationState?.SetAnimation(0, "touch", false);
            });
        });
    }

    private static void Fade(Graphic graphic, float alpha, float duration) => graphic.FadeTo(alpha, duration).SetEase(Ease.Linear);

    private Tween Animate(float from, float to, float duration, Action<float> set) => Tweens.Value(from, to, duration, set, this).SetEase(Ease.Linear);
}

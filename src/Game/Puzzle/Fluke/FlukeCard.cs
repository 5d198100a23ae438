using System.Collections;
using System.Numerics;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Time = Tilewalk.Engine.Host.Time;

namespace Tilewalk.Game.Puzzle;

/// <summary>One face-down bonus card: turning it flips it over at 90 degrees, shows its effect and closes the round.</summary>
public sealed class FlukeCard : Behaviour
{
    public const float TURN_SECONDS = 0.3f;
    public const float SETTLE_SECONDS = 0.2f;
    public const float CLOSE_SECONDS = 2f;
    public static readonly Vector3 TurnedPosition = new(0, 50, 0);

    public FlukeType type;
    public FlukeDialog? dialog;
    public Image? image;
    public Button? button;

    // Scene values of the card layout; the animation itself runs on the fixed times above.
    public float duration1 = TURN_SECONDS, duration2 = SETTLE_SECONDS, duration3 = CLOSE_SECONDS;

    /// <summary>True once the face is shown (the flip passed 90 degrees).</summary>
    public bool IsFaceUp { get; private set; }

    protected override void Awake()
    {
        image ??= GetComponent<Image>();
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(OnClick);
    }

    public void SetDefaultSprite()
    {
        IsFaceUp = false;
        if (image != null) image.Sprite = FlukeController.GetCardSprite(FlukeType.NONE);
    }

    public void SetOriginalSprite()
    {
        IsFaceUp = true;
        if (image != null) image.Sprite = FlukeController.GetCardSprite(type);
    }

    public void OnClick()
    {
        if (dialog is null || !dialog.flagIntroAnimationFinished) return;
        dialog.flagIntroAnimationFinished = false;
        dialog.SetTouchBlock(true);
        Transform.SetAsLastSibling();
        StartRoutine(Turn());
    }

    private IEnumerator Turn()
    {
        var from = Transform.LocalPosition;
        for (var t = 0f; t < TURN_SECONDS; t += Time.DeltaTime)
        {
            var q = t / TURN_SECONDS;
            Transform.LocalPosition = Vector3.Lerp(from, TurnedPosition, q);
            var scale = 1f + 0.5f * q;
            var angle = 180f * q;
            if (angle >= 90f && !IsFaceUp) SetOriginalSprite();
            // The vertical-axis turn is drawn as a horizontal squeeze; past 90 degrees the face shows, mirrored back.
            var shown = angle >= 90f ? 180f - angle : angle;
            Transform.LocalScale = new Vector3(scale * MathF.Cos(shown * MathF.PI / 180f), scale, 1);
            yield return null;
        }
        if (!IsFaceUp) SetOriginalSprite();
        Transform.LocalPosition = TurnedPosition;
        Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        dialog!.DrawCardDescription(type);
        SpineEffectController.Instance?.ShowAnimation("ui_common", "effect_sparkle", null, Transform);
        StartRoutine(Settle());
        RunByFlukeType();
        dialog.SetTouchBlock(false);
        // The press that turned the card must not also close the round.
        yield return null;
        for (var t = 0f; t < CLOSE_SECONDS; t += Time.DeltaTime)
        {
            if (Input.AnyKeyDown || Input.GetMouseButtonDown(0)) break;
            yield return null;
        }
        FlukeController.Type = type;
        dialog.Close();
    }

    private IEnumerator Settle()
    {
        for (var t = 0f; t < SETTLE_SECONDS; t += Time.DeltaTime)
        {
            var s = 1.5f + (1.2f - 1.5f) * (t / SETTLE_SECONDS);
            Transform.LocalScale = new Vector3(s, s, 1);
            yield return null;
        }
        Transform.LocalScale = new Vector3(1.2f, 1.2f, 1);
    }

    /// <summary>The bonus item cards put their item on the card, to fly to the Goal once the round is over.</summary>
    public void RunByFlukeType()
    {
        if (Board.instance is not { } board) return;
        if (type == FlukeType.ADD_HEART) FlukeBoardActions.CreateBonusHeart(board, Transform);
        else if (type == FlukeType.ADD_FRUIT) FlukeBoardActions.CreateBonusFruit(board, Transform);
    }
}

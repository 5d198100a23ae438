/*
 * Pairs the cards found in the layout with types dealt by FlukeController, then runs the entrance
 * routine that opens the round for input. From there FlukeCard drives: an accepted click clears
 * flagIntroAnimationFinished and blocks touch, and the turn calls back here for the description,
 * stores its type in FlukeController and closes the dialog.
 */
using System.Collections;
using System.Numerics;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Tasks;
using Tilewalk.Engine.UI;
using Tilewalk.Game.UI.Dialogs;
using Time = Tilewalk.Engine.Host.Time;

namespace Tilewalk.Game.Puzzle;

/// <summary>The lucky-card round: deals face-down cards, lets them slide in one by one and waits for one to be turned.</summary>
public sealed class FlukeDialog : Dialog
{
    public const float APPEAR_DROP = 50f;

    public List<FlukeCard> cardList = new();
    public bool flagIntroAnimationFinished;
    public float introWait = 0.5f;
    public float cardShowTerm = 0.2f;
    public Text? description;

    protected override void Start()
    {
        base.Start();
        Initialize();
    }

    public void Initialize()
    {
        cardList = Transform.FindInAllChild("ButtonGroup")?.GetComponentsInChildren<FlukeCard>(true).ToList() ?? new List<FlukeCard>();
        description ??= Transform.FindInAllChild("LabelDesc")?.GetComponent<Text>();
        // On a shortcut level the stage swap is left out, so the nine-card deck can fill at most
        // eight places.
        var ignore = Board.instance?.level?.flagShortcut == true ? new[] { FlukeType.REPLACE_STAGE } : Array.Empty<FlukeType>();
        var types = FlukeController.GetRandomTypes(cardList.Count, ignore);
        // A layout with more places than the deck can fill keeps the extra places empty.
        for (var i = types.Count; i < cardList.Count; i++) cardList[i].GameObject.SetActive(false);
        if (types.Count < cardList.Count) Log.Warning($"[FlukeDialog] {cardList.Count - types.Count} cards hidden without a type");
        // Appear reactivates every card still in the list, so the hidden places must be dropped
        // here or they would return without a dealt type.
        cardList = cardList.Take(types.Count).ToList();
        for (var i = 0; i < cardList.Count; i++)
        {
            cardList[i].type = types[i];
            cardList[i].dialog = this;
            cardList[i].SetDefaultSprite();
        }
        StartRoutine(Appear());
        DrawCardDescription(FlukeType.NONE);
    }

    private IEnumerator Appear()
    {
        // Resting places are read before the slide overwrites LocalPosition.
        var places = cardList.Select(c => c.Transform.LocalPosition).ToList();
        foreach (var card in cardList) card.GameObject.SetActive(false);
        yield return new WaitForSeconds(introWait);
        for (var i = 0; i < cardList.Count; i++)
        {
            var card = cardList[i];
            var place = places[i];
            card.GameObject.SetActive(true);
            for (var t = 0f; t < cardShowTerm; t += Time.DeltaTime)
            {
                // Rises from 50 units below its place: with a term of 0.2, at t = 0.1 the card is
                // still 25 below.
                card.Transform.LocalPosition = place - new Vector3(0, APPEAR_DROP * (1f - t / cardShowTerm), 0);
                yield return null;
            }
            // The loop ends before the offset reaches zero, so the exact place is set here.
            card.Transform.LocalPosition = place;
        }
        // FlukeCard.OnClick ignores presses until this is set, and clears it again so that no
        // second card can be turned.
        flagIntroAnimationFinished = true;
    }

    public void DrawCardDescription(FlukeType type)
    {
        if (description != null) description.Value = FlukeController.GetCardDescriptionLocalized(type);
    }

    public void SetTouchBlock(bool on) => Board.instance?.services.SetTouchBlock(on);
}

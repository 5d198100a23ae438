/*
 * Builds the level editor scene in code, with no state of its own beyond constants and colours.
 * Register hands Build to the runtime's scene list, and Build creates the canvas, the board and
 * the controller first, because the later steps store widgets in their fields and bind buttons to
 * their methods. BuildInputs must run before the board is given the target field, which it shares
 * with the controller. The remaining builders add the tool rows, the tile picker and the batch
 * panel, and the loading overlay comes last. Widgets are mostly made by the small factories at the
 * end, which place them by centre and size.
 */
using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Editor;
using Tilewalk.Game.Puzzle;

namespace Tilewalk.Game.Scenes;

/// <summary>
/// The designers' level editor: the panel of inputs and tools above and below the editor board, the tile picker and
/// the advanced generator panel with its confirmation. Its captions are the designers' own English, not the player's texts.
/// </summary>
public static class LevelEditorScene
{
    /// <summary>
    /// Taken from the bridge's constant, so code that opens the editor by that constant and this
    /// registration use one string.
    /// </summary>
    public const string Name = LevelEditorBridge.LEVEL_EDITOR_SCENE;

    /// <summary>A designer tool: after the player's scenes, before the demos and previews.</summary>
    public const int BuildIndex = 80;

    /// <summary>
    /// Side of the square board in canvas units. The tool rows use fixed positions, so a larger
    /// board would run into them.
    /// </summary>
    public const float BOARD_SIZE = 600f;

    /// <summary>
    /// Same shade as Ink, but a separate role: this one fills the backdrop, while Ink is the text
    /// colour on the light input fields.
    /// </summary>
    private static readonly Color Panel = Color.FromHex("#2E3440");
    private static readonly Color FieldColor = Color.FromHex("#ECEFF4");
    private static readonly Color Ink = Color.FromHex("#2E3440");
    private static readonly Color Blue = Color.FromHex("#5E81AC");
    private static readonly Color Green = Color.FromHex("#A3BE8C");
    private static readonly Color Orange = Color.FromHex("#D08770");
    private static readonly Color Purple = Color.FromHex("#B48EAD");
    private static readonly Color Red = Color.FromHex("#BF616A");

    public static void Register(EngineRuntime runtime) => runtime.Scenes.Register(Name, BuildIndex, Build);

    public static void Build()
    {
        SceneServices.Add(advertising: false);
        var root = GameObject.CreateUI("Canvas");
        root.AddComponent<Canvas>();
        var canvas = root.Transform;
        var background = GameObject.CreateUI("Background", canvas);
        background.RectTransform!.Stretch();
        var backgroundImage = background.AddComponent<Image>();
        backgroundImage.Color = Panel;
        backgroundImage.RaycastTarget = false;

        // The pivot moves to the lower left corner, so the position must shift by half the size to
        // keep the square centred on (0, 20). With 600 that gives (-300, -280), and the board
        // spans -300 to 300 across and -280 to 320 up.
        var boardObject = GameObject.CreateUI(nameof(BoardEditor), canvas);
        var brt = DialogKit.Place(boardObject, new Vector2(0, 20), new Vector2(BOARD_SIZE, BOARD_SIZE));
        brt.Pivot = Vector2.Zero;
        brt.AnchoredPosition = new Vector2(-BOARD_SIZE / 2, 20 - BOARD_SIZE / 2);
        var frame = boardObject.AddComponent<Image>();
        frame.Color = Color.FromHex("#4C566A");
        var board = boardObject.AddComponent<BoardEditor>();
        var controller = new GameObject(nameof(LevelEditorController)).AddComponent<LevelEditorController>();
        // Board and controller refer to each other, so both components have to exist before either
        // link is set.
        controller.board = board;
        board.controller = controller;

        controller.infoText = Plain(canvas, "InfoText", "", 22, Color.White, new Vector2(0, 570), new Vector2(680, 110));
        BuildInputs(canvas, controller);
        // The board reads the very same field as the controller. It is only assigned inside
        // BuildInputs, so copying it any earlier would hand over null.
        board.targetMoveInput = controller.targetMoveInput;
        BuildTools(canvas, board, controller);
        board.tilePicker = BuildPicker(canvas, board);
        BuildAdvanced(canvas, controller);
        // Created after its siblings, so it is drawn over them. The controller receives the object
        // and the board receives its SetActive as a delegate, so both switch the same overlay.
        var loading = GameObject.CreateUI("LoadingIndicator", canvas);
        DialogKit.Place(loading, Vector2.Zero, new Vector2(720, 1280));
        loading.AddComponent<Image>().Color = new Color(0, 0, 0, 0.6f);
        Plain(loading.Transform, "Text", "Generating...", 48, Color.White, Vector2.Zero, new Vector2(600, 100));
        controller.loadingIndicator = loading;
        board.loading = loading.SetActive;
    }

    /// <summary>
    /// Stores each widget in its controller field. The number fields all share OnInputChanged,
    /// which is not told which one changed.
    /// </summary>
    private static void BuildInputs(Transform canvas, LevelEditorController c)
    {
        c.worldInput = Input(canvas, "Input_World", "World", new Vector2(-290, 470), c.OnInputChanged);
        c.levelInput = Input(canvas, "Input_Level", "Level", new Vector2(-170, 470), c.OnInputChanged);
        c.boardSizeInput = Input(canvas, "Input_Size", "Size", new Vector2(-50, 470), c.OnInputChanged);
        // An input's box sits 10 below the centre of its row, so the fields placed at 470 have
        // their boxes at 460, nearly level with the 462 used here. The second line pairs 380 with
        // 372 in the same way.
        c.modeSelector = Selector(canvas, "ModeDropdown", new Vector2(110, 462), new Vector2(170, 50));
        // The options were already added inside Selector, so filling the list cannot call
        // OnModeChanged.
        c.modeSelector.OnValueChanged.AddListener(c.OnModeChanged);
        var load = Tool(canvas, "ButtonLoad", LevelEditorController.ADD, Green, new Vector2(280, 462), new Vector2(120, 50), c.Load);
        // The label is the only text under the button, so the search by type finds it.
        c.loadButtonText = load.GetComponentInChildren<Text>();

        c.targetMoveInput = Input(canvas, "Input_Target", "Target", new Vector2(-290, 380), c.OnInputChanged);
        c.minimumPathInput = Input(canvas, "Input_MinPath", "Min path", new Vector2(-170, 380), c.OnInputChanged);
        c.complexityInput = Input(canvas, "Input_Complex", "Complex", new Vector2(-50, 380), c.OnInputChanged);
        c.emptyInput = Input(canvas, "Input_Empty", "Empty", new Vector2(70, 380), c.OnInputChanged);
        c.fixedInput = Input(canvas, "Input_Fixed", "Fixed", new Vector2(190, 380), c.OnInputChanged);
        Tool(canvas, "ButtonGenerateOnBoard", "Generate", Purple, new Vector2(295, 372), new Vector2(110, 50), () => c.GenerateLevelOnBoard());
    }

    private static void BuildTools(Transform canvas, BoardEditor b, LevelEditorController c)
    {
        var small = new Vector2(104, 46);
        // Centre of the first row; the others hang from it at -368, -426 and -490. Its buttons are
        // 46 high and reach up to -287, just 7 below the board's lower edge at -280.
        var row = -310f;
        (string Name, string Caption, Color Color, Action Click)[] first =
        {
            ("ButtonPrevWorld", "< World", Blue, c.PreviousWorld), ("ButtonNextWorld", "World >", Blue, c.NextWorld),
            ("ButtonPrevLevel", "< Level", Blue, c.PreviousLevel), ("ButtonNextLevel", "Level >", Blue, c.NextLevel),
            ("ButtonRotateCcw", "Rot CCW", Blue, c.RotateCounterClockwise), ("ButtonRotateCw", "Rot CW", Blue, c.RotateClockwise),
        };
        Row(canvas, first, row, small);
        // The picker is built after this method runs, so the lambda looks it up at the click.
        // Passing the object's SetActive here directly would fail on null.
        var tile = Tool(canvas, "ButtonAddTile", BoardEditor.ADD_TILE, Green, new Vector2(-295, row - 58), small, () => b.tilePicker?.SetActive(true));
        b.addTileText = tile.GetComponentInChildren<Text>();
        var star = Tool(canvas, "ButtonAddStar", BoardEditor.ADD_STAR, Orange, new Vector2(-177, row - 58), small, b.AddStar);
        b.addStarText = star.GetComponentInChildren<Text>();
        // The board gets the whole button object here, not the Button component, so it can be
        // shown or hidden as one.
        b.addStarButton = star.GameObject;
        (string, string, Color, Action)[] second =
        {
            ("ButtonHintPath", "Hint path", Purple, b.GenerateHintPath), ("ButtonAddHint", "+ Marker", Purple, b.AddHint),
            ("ButtonFlipV", "Flip V", Blue, c.MirrorVertically), ("ButtonFlipH", "Flip H", Blue, c.MirrorHorizontally),
        };
        // The add buttons take the first two places at -295 and -177, so this loop starts at the
        // third, -59, and ends at 295 with its fourth tool. Row always starts at -295 and would
        // cover them.
        for (var i = 0; i < second.Length; i++)
            Tool(canvas, second[i].Item1, second[i].Item2, second[i].Item3, new Vector2(-59 + 118 * i, row - 58), small, second[i].Item4);
        (string, string, Color, Action)[] third =
        {
            ("ButtonRemoveHint", "- Marker", Purple, b.RemoveHint), ("ButtonHintBack", "Scramble", Blue, c.HintPathBackward),
            ("ButtonHintForward", "Solve", Blue, c.HintPathForward), ("ButtonAdvanced", "Batch...", Purple, () => c.ShowAdvancedGenerator(true)),
            ("ButtonRegenerateAll", "Regen all", Red, c.RegenerateAllWorlds), ("ButtonSave", "Save", Green, () => b.SaveLevel()),
        };
        Row(canvas, third, row - 116, small);
        // The check box gets an empty caption and its text is added as a separate label. That
        // label spans -60 to 140 inside a box reaching from -150 to 150, which keeps the left end
        // free for the tick.
        b.toggleShortcut = DialogKit.CheckBox(canvas, "ToggleShortcut", "", new Vector2(-200, row - 180), new Vector2(300, 60));
        Plain(b.toggleShortcut.Transform, "Caption", "Move limit", 26, Color.White, new Vector2(40, 0), new Vector2(200, 50), TextAlignment.MiddleLeft);
        Tool(canvas, "ButtonPlay", "Play", Green, new Vector2(200, row - 180), new Vector2(220, 60), b.PlayCustomLevel);
    }

    /// <summary>
    /// Lays tools out left to right, 118 apart. Six fill the width: the first is centred at -295
    /// and the sixth at 295, while a seventh would land at 413, beyond the 720 wide layout.
    /// </summary>
    private static void Row(Transform canvas, (string Name, string Caption, Color Color, Action Click)[] tools, float y, Vector2 size)
    {
        for (var i = 0; i < tools.Length; i++)
            Tool(canvas, tools[i].Name, tools[i].Caption, tools[i].Color, new Vector2(-295 + 118 * i, y), size, tools[i].Click);
    }

    /// <summary>The picker: one button per entry showing its tile picture; the first, without a picture, deletes.</summary>
    private static GameObject BuildPicker(Transform canvas, BoardEditor board)
    {
        var root = GameObject.CreateUI("TilePicker", canvas);
        DialogKit.Place(root, new Vector2(0, 20), new Vector2(660, 520));
        root.AddComponent<Image>().Color = new Color(0.1f, 0.11f, 0.14f, 0.95f);
        const float cell = 100f;
        for (var i = 0; i < EditorPicker.Slots.Count; i++)
        {
            // A for loop has one variable shared by all lambdas, so without this copy each button
            // would report the final value of i.
            var entry = i;
            var (col, line) = (i % 6, i / 6);
            // The board is told the entry's index in Slots, not the tile number stored there.
            var button = Tool(root.Transform, "Entry_" + i, i == EditorPicker.DELETE ? "delete" : "", new Color(1, 1, 1, 0.12f),
                new Vector2(-255 + col * 102, 200 - line * 116), new Vector2(cell, cell), () => board.OnTileSelected(entry));
            // A negative slot has no tile to draw. The button already exists by now, so the entry
            // can still be pressed.
            if (EditorPicker.Slots[i] < 0) continue;
            var picture = GameObject.CreateUI("Picture", button.Transform);
            DialogKit.Place(picture, Vector2.Zero, new Vector2(cell - 10, cell - 10));
            var image = picture.AddComponent<Image>();
            image.Sprite = TileArt.LoadSprite(BoardEditor.THEME, EditorPicker.Slots[i]);
            image.PreserveAspect = true;
            // Keeps the picture from catching the touch meant for the button under it.
            image.RaycastTarget = false;
        }
        // Starts hidden; the add-tile button brings it up.
        root.SetActive(false);
        return root;
    }

    /// <summary>"Canvas/AdvancedGenerator/Board" with its rows of minimum and maximum fields, the mode selector and the confirmation.</summary>
    private static void BuildAdvanced(Transform canvas, LevelEditorController c)
    {
        var panel = GameObject.CreateUI("AdvancedGenerator", canvas);
        DialogKit.Place(panel, Vector2.Zero, new Vector2(720, 1280));
        panel.AddComponent<Image>().Color = new Color(0.1f, 0.11f, 0.14f, 0.96f);
        var board = GameObject.CreateUI("Board", panel.Transform);
        DialogKit.Place(board, new Vector2(0, 60), new Vector2(640, 820));
        Plain(board.Transform, "Title", "World batch", 40, Color.White, new Vector2(0, 370), new Vector2(600, 60));
        Plain(board.Transform, "Min", "min", 24, Color.White, new Vector2(40, 310), new Vector2(140, 40));
        Plain(board.Transform, "Max", "max", 24, Color.White, new Vector2(200, 310), new Vector2(140, 40));
        // Matched to AdvancedRows by index, so both lists need the same order, and a row without a
        // caption here would throw.
        string[] captions = { "World", "Board size", "Shortest path", "Complexity", "Shuffle", "Empty tiles", "Fixed tiles" };
        for (var i = 0; i < LevelEditorController.AdvancedRows.Count; i++)
        {
            // No reference to the row fields is kept, so the object names and their nesting are
            // what a lookup has to go by.
            var row = GameObject.CreateUI(LevelEditorController.AdvancedRows[i], board.Transform);
            // Rows are 80 apart, from 250 down to -230 for the seventh. An eighth would reach -345
            // and overlap the buttons, whose top is at -315.
            DialogKit.Place(row, new Vector2(0, 250 - i * 80), new Vector2(600, 70));
            Plain(row.Transform, "Caption", captions[i], 28, Color.White, new Vector2(-190, 0), new Vector2(220, 60), TextAlignment.MiddleLeft);
            Field(row.Transform, LevelEditorController.MIN_FIELD, new Vector2(40, 0));
            // World and board size take a single value, so only the rows from index 2 on get a
            // maximum. In the first row that place holds the mode selector instead.
            if (i >= 2) Field(row.Transform, LevelEditorController.MAX_FIELD, new Vector2(200, 0));
            // Value 1 is the second option added in Selector, Fruits. Reordering the options there
            // changes this default.
            if (i == 0) Selector(row.Transform, "ModeDropdown", new Vector2(200, 0), new Vector2(150, 56)).SetValueWithoutNotify(1);
        }
        Tool(board.Transform, "ButtonGenerate", "Generate", Green, new Vector2(-150, -350), new Vector2(240, 70), c.AskGenerate);
        Tool(board.Transform, "ButtonClose", "Close", Orange, new Vector2(150, -350), new Vector2(240, 70), () => c.ShowAdvancedGenerator(false));

        // A child of the panel, so it disappears along with it, and added after the board so that
        // it lies on top. Only Yes is bound to Generate; the panel's own button goes through
        // AskGenerate.
        var popup = GameObject.CreateUI("Popup", panel.Transform);
        DialogKit.Place(popup, Vector2.Zero, new Vector2(560, 300));
        popup.AddComponent<Image>().Color = Color.FromHex("#3B4252");
        // The 60 is part of the text and does not follow any constant.
        Plain(popup.Transform, "Question", "Generate and save the 60 levels of this world?", 30, Color.White, new Vector2(0, 60), new Vector2(500, 120));
        Tool(popup.Transform, "ButtonYes", "Yes", Green, new Vector2(-120, -80), new Vector2(200, 70), c.Generate);
        Tool(popup.Transform, "ButtonNo", "No", Orange, new Vector2(120, -80), new Vector2(200, 70), () => popup.SetActive(false));
        c.advancedGenerator = panel;
        c.advancedPopup = popup;
    }

    private static InputField Input(Transform parent, string name, string caption, Vector2 at, Action changed)
    {
        var row = GameObject.CreateUI(name, parent);
        DialogKit.Place(row, at, new Vector2(110, 80));
        Plain(row.Transform, "Caption", caption, 20, Color.White, new Vector2(0, 26), new Vector2(110, 28));
        var field = Field(row.Transform, "InputField", new Vector2(0, -10));
        // The new text is dropped because the handler takes no argument; it has to read the fields
        // it needs itself.
        field.OnValueChanged.AddListener(_ => changed());
        return field;
    }

    /// <summary>
    /// Accepts whole numbers of up to four characters, so 9999 is the largest. It starts empty, so
    /// readers must expect text that is not yet a number.
    /// </summary>
    private static InputField Field(Transform parent, string name, Vector2 at)
    {
        var go = GameObject.CreateUI(name, parent);
        DialogKit.Place(go, at, new Vector2(100, 46));
        go.AddComponent<Image>().Color = FieldColor;
        var field = go.AddComponent<InputField>();
        field.ContentType = InputContentType.IntegerNumber;
        field.CharacterLimit = 4;
        field.TextComponent = Plain(go.Transform, "Text", "", 28, Ink, Vector2.Zero, new Vector2(90, 40));
        return field;
    }

    private static Dropdown Selector(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var go = GameObject.CreateUI(name, parent);
        DialogKit.Place(go, at, size);
        go.AddComponent<Image>().Color = FieldColor;
        var dropdown = go.AddComponent<Dropdown>();
        dropdown.CaptionText = Plain(go.Transform, "Label", "", 26, Ink, Vector2.Zero, size - new Vector2(10, 6));
        dropdown.ItemHeight = size.Y;
        // An option's position is the dropdown's value: 0 Shortcut, 1 Fruits, 2 MiniGame. The
        // names come from nameof, so renaming a mode changes the shown text too.
        dropdown.AddOptions(new[] { nameof(LevelMode.Shortcut), nameof(LevelMode.Fruits), nameof(LevelMode.MiniGame) });
        return dropdown;
    }

    /// <summary>
    /// Creates a coloured button whose label is inset by 8 by 6, so a 104 by 46 tool leaves 96 by
    /// 40 for its caption. Callers that change the caption later fetch that label from the returned
    /// button.
    /// </summary>
    private static Button Tool(Transform parent, string name, string caption, Color color, Vector2 at, Vector2 size, Action onClick)
    {
        var go = GameObject.CreateUI(name, parent);
        DialogKit.Place(go, at, size);
        var face = go.AddComponent<Image>();
        face.Color = color;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
        var label = Plain(go.Transform, "Label", caption, 22, Color.White, Vector2.Zero, size - new Vector2(8, 6));
        DialogKit.Shrink(label, 14);
        return button;
    }

    /// <summary>
    /// The labels this class makes all pass through here, so a change of text style reaches the
    /// whole editor.
    /// </summary>
    private static Text Plain(Transform parent, string name, string value, float size, Color color, Vector2 at, Vector2 box,
        TextAlignment alignment = TextAlignment.MiddleCenter)
        => DialogKit.PlainLabel(parent, name, value, size, color, at, box, alignment);
}

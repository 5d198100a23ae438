using System.Collections;
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;
using Tilewalk.Game.Data;
using Tilewalk.Game.Puzzle;
using Time = Tilewalk.Engine.Host.Time;

namespace Animal;

/// <summary>
/// The walker: the pig in the player's costume. Faces its direction of travel, sinks the tile it stands on through
/// the tile-change channel, fades while the player touches the screen, and shows its fruits at the goal.
/// </summary>
public sealed class PigController : Behaviour
{
    /// <summary>The tile width the figure is drawn for.</summary>
    public const float FIGURE_TILE = 160f;

    public string normalData = GameFigures.PIG_WALK;
    public string goalData = GameFigures.PIG_GOAL;
    public float MoveTimeScale = 1.5f;
    public float FadeSpeedRate = 2f;
    public float minFadeValue = 0.3f;

    /// <summary>The three fruit holders shown at the goal (the walker's first child).</summary>
    public Transform? goals;

    public Dictionary<E_TYPE, string> dataByType = new();
    public SkeletonGraphic? skeleton;
    public E_TYPE m_type;
    public E_DIRECTION m_direction;
    public E_STATE_NORMAL m_State;
    public E_STATE_GOAL m_State_Goal = E_STATE_GOAL.WAIT;
    public int currentSkinIndex;
    public bool mirror;
    public Vector3 lastPos;
    public PigTileChannel? onCurrentTileIndexChanged;
    public bool isMoving;
    public float threshhold;

    /// <summary>The start arrow child.</summary>
    public SkeletonGraphic? spineArrow;

    /// <summary>True on the puzzle scene (the walker appears with "closet"); false on the home screen.</summary>
    public bool inPuzzleScene = true;

    /// <summary>Fades the figure and its holders together.</summary>
    public CanvasGroup? fadeGroup;

    private int currentTileIndex = -1;
    private Routine? _facing;

    public int CurrentTileIndex
    {
        get => currentTileIndex;
        set
        {
            if (value == currentTileIndex) return;
            // Listeners read the index the walker is leaving: the tile it stands on during the coming step.
            onCurrentTileIndexChanged?.Raise();
            currentTileIndex = value;
        }
    }

    /// <summary>The costume's skin name, for the result dialog's trial costume hand-off.</summary>
    public int trialCostumeId;

    /// <summary>Builds the walker: the goal holders (first child), the figure, and the start arrow.</summary>
    public static PigController Create(Transform parent, float tileWidth, bool inPuzzleScene)
    {
        var go = GameObject.CreateUI("Pig", parent);
        // The figure is drawn for a 160-unit tile; smaller tiles get a smaller pig.
        var scale = tileWidth / FIGURE_TILE;
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        var size = FIGURE_TILE * 1.15f;
        go.RectTransform!.SizeDelta = new Vector2(size, size);
        var fade = go.AddComponent<CanvasGroup>();
        fade.BlocksRaycasts = false;
        var holders = GameObject.CreateUI("goals", go.Transform);
        holders.RectTransform!.SizeDelta = new Vector2(size, size);
        var figure = GameObject.CreateUI("Spine", go.Transform);
        figure.RectTransform!.SizeDelta = new Vector2(size, size);
        // The figure stands on its feet; lowering them keeps the body over its own tile.
        figure.Transform.LocalPosition = new Vector3(0, -FIGURE_TILE * 0.32f, 0);
        var graphic = figure.AddComponent<SkeletonGraphic>();
        graphic.SkeletonDataName = GameFigures.PIG_GOAL;
        for (var i = 0; i < 3; i++)
        {
            var holder = GameObject.CreateUI("Fruit" + i, holders.Transform);
            holder.RectTransform!.SizeDelta = new Vector2(FIGURE_TILE * 0.3f, FIGURE_TILE * 0.3f);
            holder.AddComponent<Image>().RaycastTarget = false;
            holder.SetActive(false);
        }
        // Holders ride on the figure's bones, so they draw after it.
        holders.Transform.SetAsLastSibling();
        holders.SetActive(false);
        var arrow = GameObject.CreateUI("SpineArrow", go.Transform);
        arrow.RectTransform!.SizeDelta = new Vector2(FIGURE_TILE * 0.5f, FIGURE_TILE * 0.5f);
        var arrowGraphic = arrow.AddComponent<SkeletonGraphic>();
        arrowGraphic.SkeletonDataName = GameFigures.START_ARROW;
        arrow.SetActive(false);
        var pig = go.AddComponent<PigController>();
        pig.goals = holders.Transform;
        pig.skeleton = graphic;
        pig.spineArrow = arrowGraphic;
        pig.fadeGroup = fade;
        pig.inPuzzleScene = inPuzzleScene;
        return pig;
    }

    protected override void Awake()
    {
        dataByType[E_TYPE.NORMAL] = normalData;
        dataByType[E_TYPE.GOAL] = goalData;
    }

    protected override void Start()
    {
        Prefs.OnCurrentCostumeChanged += OnCostumeChanged;
        SetCostume(TakeCostumeId());
        if (inPuzzleScene) StartRoutine(AppearInPuzzle());
        else
        {
            SetType(E_TYPE.GOAL);
            SetState(E_STATE_GOAL.WAIT);
        }
    }

    protected override void OnDestroy() => Prefs.OnCurrentCostumeChanged -= OnCostumeChanged;

    private void OnCostumeChanged() => SetCostume(TakeCostumeId());

    /// <summary>A pending trial costume is worn once (and remembered for the result); otherwise the equipped one.</summary>
    private int TakeCostumeId()
    {
        if (inPuzzleScene && Prefs.ExperimentalCostumeIndex != 0)
        {
            trialCostumeId = Prefs.ExperimentalCostumeIndex;
            Prefs.ExperimentalCostumeIndex = 0;
            PuzzleSession.Current.ExperimentalCostumeIndex = trialCostumeId;
            return trialCostumeId;
        }
        return Prefs.CurrentCostumeId;
    }

    private IEnumerator AppearInPuzzle()
    {
        if (skeleton != null) skeleton.Enabled = false;
        yield return new WaitForSeconds(1f);
        if (skeleton != null) skeleton.Enabled = true;
        if (isMoving || m_type == E_TYPE.GOAL && m_State_Goal == E_STATE_GOAL.GOAL) yield break;
        SetType(E_TYPE.GOAL);
        SetState(E_STATE_GOAL.CLOSET);
        skeleton?.AnimationState?.AddAnimation(0, "wait", true, 0f);
    }

    public void SetCostume(int index)
    {
        currentSkinIndex = index;
        var skin = SkinOf(index);
        Prefs.currentCostume = skin;
        SetSkin(skin);
    }

    /// <summary>The skin name of a costume (character) id; "original" for an unknown one.</summary>
    public static string SkinOf(int costumeId)
    {
        var characters = DataLoader.Instance?.CharacterDictionary;
        return characters != null && characters.TryGetValue(costumeId, out var c) && !string.IsNullOrEmpty(c.character_spine) ? c.character_spine! : "original";
    }

    public void SetSkin(string name)
    {
        if (skeleton is null) return;
        skeleton.Skin = name;
        skeleton.SetSkin(name);
    }

    public void SetState(E_STATE_NORMAL state)
    {
        m_State = state;
        SetAnimationData("", m_direction == E_DIRECTION.LEFT, true);
    }

    public void SetState(E_STATE_GOAL state, string suffix = "")
    {
        m_State_Goal = state;
        SetAnimationData(suffix, false, state == E_STATE_GOAL.WAIT);
    }

    public void SetDirection(E_DIRECTION direction)
    {
        m_direction = direction;
        mirror = direction == E_DIRECTION.LEFT;
    }

    private void SetType(E_TYPE type)
    {
        m_type = type;
        if (skeleton is null) return;
        skeleton.SkeletonDataName = dataByType[type];
        skeleton.Initialize(true);
        skeleton.SetSkin(skeleton.Skin);
    }

    /// <summary>Picks and restarts the animation for the type, state and direction.</summary>
    public void SetAnimationData(string suffix, bool flip, bool loop)
    {
        if (skeleton is null) return;
        string name;
        var timeScale = 1f;
        if (m_type == E_TYPE.NORMAL)
        {
            var prefix = m_direction switch { E_DIRECTION.FRONT => "front_", E_DIRECTION.BACK => "back_", _ => "side_" };
            name = prefix + (m_State == E_STATE_NORMAL.WALK ? "walk" : "active");
            if (m_State == E_STATE_NORMAL.WALK) timeScale = MoveTimeScale;
            flip = m_direction == E_DIRECTION.LEFT;
        }
        else
        {
            (name, loop) = m_State_Goal switch { E_STATE_GOAL.GOAL => ("goal", false), E_STATE_GOAL.CLOSET => ("closet", false), _ => ("wait", true) };
        }
        if (skeleton.SkeletonDataName != dataByType[m_type]) SetType(m_type);
        skeleton.FlipX = flip;
        skeleton.AnimationState?.SetAnimation(0, name + suffix, loop);
        skeleton.TimeScale = timeScale;
        if (m_type == E_TYPE.GOAL && m_State_Goal == E_STATE_GOAL.GOAL) SetResultFruit(suffix);
    }

    /// <summary>Starts tracking the direction of travel; a second start while moving does nothing.</summary>
    public void MoveStart()
    {
        if (isMoving && _facing != null) return;
        isMoving = true;
        m_type = E_TYPE.NORMAL;
        m_State = E_STATE_NORMAL.WALK;
        lastPos = Transform.Position;
        SetAnimationData("", mirror, true);
        _facing = StartRoutine(TrackFacing());
    }

    private IEnumerator TrackFacing()
    {
        while (isMoving)
        {
            yield return new WaitForFixedUpdate();
            var pos = Transform.Position;
            var d = pos - lastPos;
            if (d.Length() <= float.Epsilon) continue;
            var a = MathF.Atan2(d.Y, d.X);
            if (a < 0) a += 2 * MathF.PI;
            var direction = a >= MathF.PI / 4 && a < 3 * MathF.PI / 4 ? E_DIRECTION.BACK
                : a >= 3 * MathF.PI / 4 && a < 5 * MathF.PI / 4 ? E_DIRECTION.LEFT
                : a >= 5 * MathF.PI / 4 && a < 7 * MathF.PI / 4 ? E_DIRECTION.FRONT
                : E_DIRECTION.RIGHT;
            var changed = direction != m_direction || m_State != E_STATE_NORMAL.WALK;
            SetDirection(direction);
            m_State = E_STATE_NORMAL.WALK;
            if (changed && m_type == E_TYPE.NORMAL) SetAnimationData("", mirror, true);
            lastPos = pos;
        }
        _facing = null;
    }

    /// <summary>The arrival: the goal skeleton plays "goal" with the suffix for the fruits carried.</summary>
    public void ArriveGoal(int count)
    {
        var suffix = count switch { 0 => "3", 1 => "2_2", 2 => "2_1", 3 => "1", _ => "" };
        isMoving = false;
        m_type = E_TYPE.GOAL;
        SetState(E_STATE_GOAL.GOAL, suffix);
    }

    /// <summary>Shows the collected fruit pictures in the holders and attaches them to the goal skeleton's bones.</summary>
    public void SetResultFruit(string suffix)
    {
        if (goals is null) return;
        goals.GameObject.SetActive(true);
        var pictures = Board.collectFruitImgIndex;
        for (var i = 0; i < goals.ChildCount && i < pictures.Count; i++)
            if (goals.GetChild(i).GetComponent<Image>() is { } image)
            {
                image.Sprite = Resources.Load<Sprite>($"item/item{pictures[i]:00}");
                image.Enabled = image.Sprite != null;
            }
        string[] bones = suffix switch { "1" => new[] { "item2", "item3", "item1" }, "2_1" => new[] { "item2", "item3" }, "2_2" => new[] { "item2" }, _ => Array.Empty<string>() };
        if (suffix == "3") return;
        for (var i = 0; i < goals.ChildCount; i++)
        {
            var holder = goals.GetChild(i).GameObject;
            if (i >= bones.Length)
            {
                holder.SetActive(false);
                continue;
            }
            var follower = holder.GetComponent<BoneFollower>() ?? holder.AddComponent<BoneFollower>();
            follower.SkeletonGraphic = skeleton;
            follower.BoneName = bones[i];
            follower.Follow();
            holder.SetActive(true);
        }
    }

    public void ShowSpineArrow(Tile.Path path)
    {
        if (spineArrow is null) return;
        var name = path switch { Tile.Path.Up => "up", Tile.Path.Down => "down", Tile.Path.Left => "left", _ => "right" };
        spineArrow.GameObject.SetActive(true);
        spineArrow.AnimationState?.SetAnimation(0, "start_arrow_" + name, true);
        spineArrow.Transform.LocalPosition = Board.GetPathVector(path) * ArrowDistance(path);
    }

    /// <summary>
    /// How far from the tile's centre the start arrow sits: past the pig's silhouette on that side. The figure is
    /// taller than its tile (the head reaches a tile above the centre), so an upward arrow sits on the next tile.
    /// </summary>
    public static float ArrowDistance(Tile.Path path) => FIGURE_TILE * path switch
    {
        Tile.Path.Up => 1.3f,
        Tile.Path.Down => 0.7f,
        _ => 0.86f,
    };

    public void HideSpineArrow() => spineArrow?.GameObject.SetActive(false);

    protected override void Update()
    {
        if (fadeGroup is null || Board.instance is not { } board || !board.isPuzzleScene || board.level is null) return;
        var dt = Time.DeltaTime;
        if (Input.GetMouseButton(0))
        {
            threshhold = Math.Min(1f, threshhold + dt);
            if (threshhold >= 1f) fadeGroup.Alpha = Math.Max(minFadeValue, fadeGroup.Alpha - dt * FadeSpeedRate);
        }
        else if (fadeGroup.Alpha < 1f)
        {
            threshhold = 0f;
            fadeGroup.Alpha = Math.Min(1f, fadeGroup.Alpha + dt * FadeSpeedRate);
        }
    }
}

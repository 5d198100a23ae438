using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Art.Effects;

namespace Tilewalk.Game.Toolkit;

/// <summary>
/// Plays one-shot skeletal effects on pooled objects under itself; each object goes back to the pool when its
/// animation completes.
/// </summary>
public sealed class SpineEffectController : Singleton<SpineEffectController>
{
    public const string SPINE_EFFECT_OBJECT = "SpineEffectObject";
    private const string TemplatePath = "Toolkit/SpineEffectObject";
    private const string DefaultSkin = "default";

    /// <summary>The effects of the scene, by spine name; the interface effects when the scene names none.</summary>
    public List<SpineEffectAsset> dicSpineDataAsset = new();

    protected override void Awake()
    {
        var registry = SkeletonRegistry.Current;
        if (dicSpineDataAsset.Count == 0)
        {
            EffectSkeletons.EnsureRegistered(registry);
            foreach (var name in EffectSkeletons.Names)
                dicSpineDataAsset.Add(new SpineEffectAsset { spineName = name, skeletonData = registry.Find(name) });
        }
        ObjectPool.Instance?.EnsureItem(SPINE_EFFECT_OBJECT, TemplatePath, BuildEffectObject, 4);
    }

    /// <summary>Plays the effect at <paramref name="position"/> in the controller's space; the effect object, or none.</summary>
    public GameObject? ShowAnimation(string spineName, string animationName, string? skinName, Vector3 position, Action? callback = null)
        => Show(spineName, animationName, skinName, position, callback);

    /// <summary>Plays the effect where <paramref name="parent"/> is on screen (the object stays under the controller).</summary>
    public GameObject? ShowAnimation(string spineName, string animationName, string? skinName, Transform parent, Action? callback = null)
        => Show(spineName, animationName, skinName, new Vector3(Transform.InverseTransformPoint(new Vector2(parent.Position.X, parent.Position.Y)), 0f), callback);

    /// <summary>The trait effect of a character on <paramref name="parent"/>, with its sound.</summary>
    public GameObject? ShowCharacterTraitAnimation(int characterID, Transform parent)
    {
        Sound.Instance?.Play(Sound.Others.CharacterBonus);
        return ShowAnimation(EffectSkeletons.UI_CHARACTER_BONUS, "character_bonus", CostumeSkin(characterID), parent);
    }

    /// <summary>The trait effect of a character at <paramref name="position"/> in the controller's space.</summary>
    public GameObject? ShowCharacterTraitAnimation(int characterID, Vector3 position)
        => ShowAnimation(EffectSkeletons.UI_CHARACTER_BONUS, "character_bonus", CostumeSkin(characterID), position);

    /// <summary>The trait effect of the equipped character, in the middle of the controller.</summary>
    public GameObject? ShowCurrentCharacterTraitAnimation()
        => ShowCharacterTraitAnimation(EngineRuntime.Current.Get<IEquippedCharacter>().Id, Vector3.Zero);

    internal static string CostumeSkin(int characterID) => characterID > 0 ? "costume" + characterID : DefaultSkin;

    private GameObject? Show(string spineName, string animationName, string? skinName, Vector3 localPosition, Action? callback)
    {
        if (dicSpineDataAsset.Count == 0)
        {
            Log.Error($"[SpineEffectController] dictionary is not exist : {spineName}");
            return null;
        }
        var asset = dicSpineDataAsset.Find(a => a.spineName == spineName);
        if (asset?.skeletonData is null)
        {
            Log.Error($"[SpineEffectController] failed to find spine : {spineName}");
            return null;
        }
        // An animation that never completes would keep its object out of the pool for good.
        if (asset.skeletonData.FindAnimation(animationName) is null)
        {
            Log.Error($"[SpineEffectController] failed to find animation : {spineName}/{animationName}");
            return null;
        }
        var pool = ObjectPool.Instance;
        if (pool?.PopFromPool(SPINE_EFFECT_OBJECT, Transform) is not { } effect) return null;
        effect.SetActive(true);
        effect.Transform.LocalScale = Vector3.One;
        effect.Transform.LocalAngle = 0f;
        effect.Transform.LocalPosition = localPosition;

        var graphic = effect.GetComponentInChildren<SkeletonGraphic>();
        if (graphic is null)
        {
            Log.Error($"[SpineEffectController] graphic is null : {spineName}");
            pool.PushToPool(SPINE_EFFECT_OBJECT, effect);
            return null;
        }
        graphic.SkeletonDataName = asset.skeletonData.Name;
        graphic.Skin = string.IsNullOrEmpty(skinName) ? DefaultSkin : skinName;
        graphic.Initialize(true);
        MyUtility.SetSpineGraphicAnimation(graphic, animationName, false, false, () =>
        {
            callback?.Invoke();
            pool.PushToPool(SPINE_EFFECT_OBJECT, effect);
        });
        return effect;
    }

    private static GameObject BuildEffectObject()
    {
        var go = GameObject.CreateUI(SPINE_EFFECT_OBJECT);
        go.RectTransform!.SizeDelta = new Vector2(200f, 200f);
        go.AddComponent<SkeletonGraphic>();
        return go;
    }
}

using System.Diagnostics.CodeAnalysis;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.Toolkit;

/// <summary>Helpers for skeletal figures and small chances; a missing figure is warned about and skipped.</summary>
public static class MyUtility
{
    /// <summary>Plays <paramref name="name"/> on track 0 in place of what plays; <paramref name="callback"/> runs when it completes.</summary>
    public static void SetSpineGraphicAnimation(SkeletonGraphic? graphic, string name, bool loop, bool flip = false, Action? callback = null)
    {
        if (!Ready(graphic, name, out var state)) return;
        graphic.FlipX = flip;
        var entry = state.SetAnimation(0, name, loop);
        if (entry is null || callback is null) return;
        // Listening on this play only: a listener on the whole state would call back again on every later play.
        entry.Complete += e =>
        {
            Log.Info($"[Spine] Animation State End : {e.AnimationName}");
            if (e.AnimationName == name) callback();
        };
    }

    /// <summary>Queues <paramref name="name"/> after the current animation of track 0.</summary>
    public static void AddSpineGraphicAnimation(SkeletonGraphic? graphic, string name, bool loop, bool flip = false, float delay = 0f)
    {
        if (!Ready(graphic, name, out var state)) return;
        graphic.FlipX = flip;
        state.AddAnimation(0, name, loop, delay);
    }

    /// <summary>Plays <paramref name="name"/> once, then returns to the animation that played before (with its looping).</summary>
    public static void SetSpineGraphicAnimationOnce(SkeletonGraphic? graphic, string name, bool flip = false)
    {
        if (!Ready(graphic, name, out var state)) return;
        var previous = state.GetCurrent(0);
        var previousName = previous is { IsEmptyAnimation: false } ? previous.AnimationName : "";
        var previousLoop = previous?.Loop ?? false;
        graphic.FlipX = flip;
        state.ClearTracks();
        state.SetAnimation(0, name, false);
        if (previousName.Length > 0) state.AddAnimation(0, previousName, previousLoop, 0f);
    }

    /// <summary>Makes <paramref name="skin"/> the starting skin and rebuilds the figure; an empty skin changes nothing.</summary>
    public static void SetSpineGraphicSkin(SkeletonGraphic? graphic, string skin)
    {
        if (string.IsNullOrEmpty(skin)) return;
        if (!graphic.IsAlive())
        {
            Log.Warning($"[SetSpineGraphicAnimation] graphic is null : {skin}");
            return;
        }
        graphic.Skin = skin;
        graphic.Initialize(true);
    }

    /// <summary>True with probability <paramref name="p"/>.</summary>
    public static bool CheckProbability(float p) => RandomSource.Shared.Value < p;

    public static void SetActive(this Transform? transform, bool on)
    {
        if (transform.IsAlive()) transform.GameObject.SetActive(on);
    }

    private static bool Ready([NotNullWhen(true)] SkeletonGraphic? graphic, string name, [NotNullWhen(true)] out AnimationState? state)
    {
        state = null;
        if (!graphic.IsAlive())
        {
            Log.Warning($"[SetSpineGraphicAnimation] graphic is null : {name}");
            return false;
        }
        state = graphic.AnimationState;
        if (state is null)
        {
            Log.Warning($"[SetSpineGraphicAnimation] AnimationState is null : {name}");
            return false;
        }
        return true;
    }
}

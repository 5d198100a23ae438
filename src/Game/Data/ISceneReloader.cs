namespace Tilewalk.Game.Data;

/// <summary>Reloads the scene that is showing (with the screen fade where one exists).</summary>
public interface ISceneReloader
{
    void ReloadCurrentScene();
}

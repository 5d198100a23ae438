using Tilewalk.Engine.Content;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Game.Data;

/// <summary>A node of the sprite directory tree: a name, its sprites and its child directories.</summary>
public sealed class ResourceDirectories
{
    public string directoryName = "";
    public List<Sprite> listSprite = new();
    public List<ResourceDirectories>? childDirectory = new();

    /// <summary>The directory that holds the last component of <paramref name="path"/>, walked from this node; null (logged) when the walk fails.</summary>
    public ResourceDirectories? Find(string path)
    {
        Log.Info($"[Resources] Find : {path}");
        var node = this;
        var rest = path;
        while (true)
        {
            if (node.childDirectory is null)
            {
                Log.Error($"[Resources] childDirectory is not exist : {rest}");
                return null;
            }
            var parts = rest.Split('/');
            if (rest.Length == 0)
            {
                Log.Error("[Resources] wrong Path");
                return null;
            }
            if (parts.Length == 1) return node;
            var child = node.childDirectory.FirstOrDefault(c => c.directoryName == parts[0]);
            if (child is null)
            {
                Log.Error($"[Resources] Failed to find child : {parts[0]}, {rest}");
                return null;
            }
            node = child;
            rest = string.Join('/', parts.Skip(1));
        }
    }

    /// <summary>The sprite named like the path's last component in the directory <see cref="Find"/> reaches, or null.</summary>
    public Sprite? FindSprite(string path)
    {
        var directory = Find(path);
        var name = path.Split('/')[^1];
        return directory?.listSprite.FirstOrDefault(s => s.Name == name);
    }

    /// <summary>Files <paramref name="sprite"/> under its path, creating the directories on the way (scene set-up).</summary>
    public void Add(string path, Sprite sprite)
    {
        var parts = path.Split('/');
        var node = this;
        foreach (var name in parts[..^1])
        {
            node.childDirectory ??= new();
            var child = node.childDirectory.FirstOrDefault(c => c.directoryName == name);
            if (child is null) node.childDirectory.Add(child = new ResourceDirectories { directoryName = name });
            node = child;
        }
        node.listSprite.Add(sprite);
    }
}

using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.Toolkit;

/// <summary>
/// Named pools of reusable objects for the scene. Idle objects are inactive children of the pool object (or of the
/// parent they were pushed to) and are handed out again instead of building new ones.
/// </summary>
public sealed class ObjectPool : Singleton<ObjectPool>
{
    /// <summary>The records, set up by the scene before the pool object starts.</summary>
    public List<PooledObject> objectPool = new();

    protected override void Awake()
    {
        foreach (var record in objectPool)
            for (var i = 0; i < record.poolCount; i++)
                if (NewCopy(record) is { } copy) record.poolList.Add(copy);
    }

    /// <summary>Loads the template at <paramref name="path"/> and pushes <paramref name="count"/> new copies under <paramref name="itemName"/>.</summary>
    public void CreateObject(string itemName, string path, int count)
    {
        var template = Resources.Load<GameObject>(path);
        if (template is null) return;
        var record = Record(itemName) ?? AddRecord(itemName, template);
        for (var i = 0; i < count; i++)
            if (NewCopy(record) is { } copy) record.poolList.Add(copy);
    }

    /// <summary>Parks <paramref name="obj"/> as an idle object of <paramref name="itemName"/>; an unknown name makes a record with it as template.</summary>
    public void PushToPool(string itemName, GameObject obj, Transform? parent = null)
    {
        if (!obj.IsAlive()) return;
        var record = Record(itemName) ?? AddRecord(itemName, obj);
        obj.SetActive(false);
        obj.Transform.SetParent(parent ?? Transform, false);
        // Pushing the same object twice must not let two callers pop it.
        if (!record.poolList.Contains(obj)) record.poolList.Add(obj);
    }

    /// <summary>
    /// An idle object of <paramref name="itemName"/> under <paramref name="parent"/>, still inactive (the caller activates
    /// and places it); a new copy when none is idle; none when the name has no record.
    /// </summary>
    public GameObject? PopFromPool(string itemName, Transform? parent = null)
    {
        var record = Record(itemName);
        if (record is null) return null;
        // Idle objects die with a parent they were pushed under.
        record.poolList.RemoveAll(o => !o.IsAlive());
        if (record.poolList.Count == 0)
        {
            if (NewCopy(record) is not { } copy) return null;
            record.poolList.Add(copy);
        }
        var item = record.poolList[0];
        record.poolList.RemoveAt(0);
        item.Transform.SetParent(parent, false);
        return item;
    }

    /// <summary>
    /// Gives <paramref name="itemName"/> <paramref name="count"/> copies of the code-built template at
    /// <paramref name="templatePath"/> unless the scene set the item up.
    /// </summary>
    internal void EnsureItem(string itemName, string templatePath, Func<GameObject> build, int count)
    {
        if (ContainsKey(itemName)) return;
        var resources = EngineRuntime.Current.Resources;
        if (!resources.HasTemplate(templatePath)) resources.RegisterTemplate(templatePath, build);
        CreateObject(itemName, templatePath, count);
    }

    public bool ContainsKey(string itemName) => Record(itemName) != null;

    /// <summary>Makes <paramref name="obj"/> the template of <paramref name="itemName"/> (a new record when there is none).</summary>
    public void SetPooledItemAll(string itemName, GameObject obj)
    {
        if (Record(itemName) is { } record) record.template = obj;
        else AddRecord(itemName, obj);
    }

    private PooledObject? Record(string itemName) => objectPool.Find(r => r.poolItemName == itemName);

    private PooledObject AddRecord(string itemName, GameObject template)
    {
        var record = new PooledObject { poolItemName = itemName, template = template };
        objectPool.Add(record);
        return record;
    }

    private GameObject? NewCopy(PooledObject record)
    {
        if (!record.template.IsAlive())
        {
            Log.Error($"[ObjectPool] no template for {record.poolItemName}");
            return null;
        }
        var copy = GameObject.Instantiate(record.template, Transform);
        copy.Name = record.poolItemName;
        copy.SetActive(false);
        return copy;
    }
}

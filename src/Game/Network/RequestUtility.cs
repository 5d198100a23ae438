using System.Reflection;
using System.Text.Json.Nodes;
using Tilewalk.Game.Data;
using Tilewalk.Protocol.Envelope;
using Tilewalk.Protocol.Records;

namespace Tilewalk.Game.Network;

/// <summary>Request envelopes, and merging reply records into the cache.</summary>
public static class RequestUtility
{
    public static JsonObject CreateObject(string handler, string action) => new() { [Commands.HANDLER] = handler, [Commands.ACTION] = action };

    /// <summary>The envelope plus the stored session token (empty when none is stored).</summary>
    public static JsonObject CreateObjectWithSession(string handler, string action)
    {
        var message = CreateObject(handler, action);
        message[Commands.TOKEN] = RecordPrefs.Token;
        return message;
    }

    /// <summary>Drops the temporary records, then updates the record with the same id in place or appends the new one.</summary>
    public static void AddOrUpdate<T>(List<T> list, T? record) where T : BaseModel
    {
        if (record is null) return;
        list.RemoveAll(r => r.Temporary);
        var existing = list.FirstOrDefault(r => r.Id == record.Id);
        if (existing is null)
        {
            list.Add(record);
            return;
        }
        foreach (var property in typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite && p.CanRead))
            property.SetValue(existing, property.GetValue(record));
    }

    /// <summary>Replaces the temporary records and those the new list repeats, then appends the new list in its order.</summary>
    public static void AddOrUpdateRange<T>(List<T> list, IEnumerable<T?>? records) where T : BaseModel
    {
        if (records is null) return;
        var fresh = records.Where(r => r is not null).Select(r => r!).ToList();
        var ids = fresh.Select(r => r.Id).ToHashSet();
        list.RemoveAll(r => r.Temporary || ids.Contains(r.Id));
        list.AddRange(fresh);
    }
}

using System.Reflection;
using System.Text.Json.Nodes;
using Sivora.Platform.Backend;

namespace Sivora.Shell.CloudBase;

/// <summary>Reads a document into a record of public string fields, by field name; numbers read as their text.</summary>
internal static class RecordReader
{
    public static T Read<T>(JsonObject document) where T : new()
    {
        var record = new T();
        foreach (var field in typeof(T).GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (!document.TryGetPropertyValue(field.Name, out var node) || node is null) continue;
            if (field.FieldType == typeof(string)) field.SetValue(record, DocumentSerializer.ValueText(node));
            else if (field.FieldType == typeof(List<string>) && node is JsonArray array)
                field.SetValue(record, array.Select(DocumentSerializer.ValueText).ToList());
        }
        return record;
    }
}

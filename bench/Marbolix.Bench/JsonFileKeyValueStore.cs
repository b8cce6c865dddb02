using System.Text.Json;
using Marbolix.Engine;

namespace Marbolix.Bench;

/// <summary>
/// The obvious alternative to the SQLite store, kept only to compare against: every set rewrites
/// the whole save as one JSON file (to a temp file, then renamed over the old one, so a crash
/// leaves either the old or the new file).
/// </summary>
internal sealed class JsonFileKeyValueStore : IKeyValueStore
{
    private readonly string path;
    private readonly string tempPath;
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public JsonFileKeyValueStore(string path)
    {
        this.path = path;
        tempPath = path + ".tmp";
        if (File.Exists(path))
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                values[p.Name] = p.Value.ValueKind == JsonValueKind.Number ? p.Value.GetInt32() : p.Value.GetString() ?? "";
            }
        }
    }

    public int GetInt(string key) => values.TryGetValue(key, out var v) && v is int i ? i : 0;

    public string GetString(string key) => values.TryGetValue(key, out var v) && v is string s ? s : "";

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        values[key] = value;
        Save();
    }

    public void SetString(string key, string value)
    {
        values[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            Save();
        }
    }

    public void Dispose()
    {
    }

    private void Save()
    {
        using (var file = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None, 16384))
        using (var json = new Utf8JsonWriter(file))
        {
            json.WriteStartObject();
            foreach (var (key, value) in values)
            {
                if (value is int i)
                {
                    json.WriteNumber(key, i);
                }
                else
                {
                    json.WriteString(key, (string)value);
                }
            }
            json.WriteEndObject();
        }
        File.Move(tempPath, path, overwrite: true);
    }
}

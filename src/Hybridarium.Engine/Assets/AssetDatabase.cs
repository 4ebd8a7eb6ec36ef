using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Hybridarium.Engine.Audio;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Rendering;

namespace Hybridarium.Engine.Assets;

/// <summary>
/// Reads assets from a folder. A path names a file without its extension:
/// records are "path.json" (one object or an array, in file order) or every "*.json" in the folder
/// "path" (ordinal file-name order); raw bytes are "path.bytes" or the file itself; sprites are
/// "path.png" with an optional "path.border.json" ({"left":..,"bottom":..,"right":..,"top":..});
/// clips are "path.wav". Everything loaded is cached until <see cref="UnloadUnused"/>.
/// </summary>
public sealed class AssetDatabase
{
    private static readonly List<JsonSerializerContext> RecordContexts = [];

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly Dictionary<(Type, string), object> _records = [];
    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);

    public AssetDatabase(string root)
    {
        Root = root;
    }

    public string Root { get; }

    /// <summary>
    /// Adds the JSON contracts of record kinds: a source-generated context that lists each kind
    /// and a list of it, with the options records are written in (property names in any case,
    /// comments, trailing commas, fields included). Records are read only through registered
    /// contracts, never by reflection. An assembly with record kinds registers its context in its
    /// module initializer, which <see cref="LoadAll{T}"/> runs before it looks for a kind's contract.
    /// </summary>
    public static void AddRecordTypes(JsonSerializerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        lock (RecordContexts)
        {
            if (!RecordContexts.Contains(context))
            {
                RecordContexts.Add(context);
            }
        }
    }

    public IReadOnlyList<T> LoadAll<T>(string path)
        where T : class
    {
        if (_records.TryGetValue((typeof(T), path), out var cached))
        {
            return (IReadOnlyList<T>)cached;
        }

        var records = ReadRecords<T>(path);
        _records[(typeof(T), path)] = records;
        return records;
    }

    public T? Load<T>(string path)
        where T : class
    {
        var records = LoadAll<T>(path);
        if (records.Count == 0)
        {
            Log.Warning($"No asset of kind {typeof(T).Name} at '{path}'.");
            return null;
        }

        return records[0];
    }

    public byte[]? LoadBytes(string path)
    {
        foreach (var candidate in new[] { FullPath(path + ".bytes"), FullPath(path) })
        {
            if (File.Exists(candidate))
            {
                return File.ReadAllBytes(candidate);
            }
        }

        return null;
    }

    public Sprite? LoadSprite(string path)
    {
        if (_sprites.TryGetValue(path, out var cached))
        {
            return cached;
        }

        var sprite = ReadSprite(path);
        _sprites[path] = sprite;
        return sprite;
    }

    public AudioClip? LoadClip(string path)
    {
        if (_clips.TryGetValue(path, out var cached))
        {
            return cached;
        }

        var file = FullPath(path + ".wav");
        AudioClip? clip = null;
        if (!File.Exists(file))
        {
            Log.Warning($"Audio clip '{path}' is missing.");
        }
        else
        {
            try
            {
                clip = AudioClip.FromWave(path, File.ReadAllBytes(file));
            }
            catch (FormatException e)
            {
                Log.Warning($"Audio clip '{path}' is not a readable wave file: {e.Message}");
            }
        }

        _clips[path] = clip;
        return clip;
    }

    /// <summary>Forgets every cached asset; the next load reads the files again.</summary>
    public void UnloadUnused()
    {
        _records.Clear();
        _sprites.Clear();
        _clips.Clear();
    }

    /// <summary>The file of a path inside the root; a path that climbs out of the root is refused.</summary>
    public string FullPath(string path)
    {
        var rootFull = Path.GetFullPath(Root);
        var full = Path.GetFullPath(Path.Combine(rootFull, path));
        var rootWithSeparator = rootFull.EndsWith(Path.DirectorySeparatorChar) ? rootFull : rootFull + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
        {
            throw new ArgumentException($"Asset path '{path}' leaves the asset folder.", nameof(path));
        }

        return full;
    }

    private static JsonTypeInfo<TValue> ContractOf<TValue, TRecord>()
    {
        if (Find(typeof(TValue)) is not { } info)
        {
            // The record kind's assembly may not have run any code yet.
            RuntimeHelpers.RunModuleConstructor(typeof(TRecord).Module.ModuleHandle);
            info = Find(typeof(TValue));
            if (info is null)
            {
                throw new InvalidOperationException(
                    $"Records of kind {typeof(TRecord).Name} have no JSON contract: list {typeof(TValue).Name} in a JsonSerializerContext given to AssetDatabase.AddRecordTypes.");
            }
        }

        return (JsonTypeInfo<TValue>)info;

        static JsonTypeInfo? Find(Type type)
        {
            lock (RecordContexts)
            {
                foreach (var context in RecordContexts)
                {
                    if (context.GetTypeInfo(type) is { } found)
                    {
                        return found;
                    }
                }
            }

            return null;
        }
    }

    private List<T> ReadRecords<T>(string path)
        where T : class
    {
        var records = new List<T>();
        var one = ContractOf<T, T>();
        var many = ContractOf<List<T>, T>();
        var file = FullPath(path + ".json");
        var files = File.Exists(file)
            ? [file]
            : Directory.Exists(FullPath(path))
                ? Directory.GetFiles(FullPath(path), "*.json").Order(StringComparer.Ordinal).ToArray()
                : Array.Empty<string>();
        foreach (var name in files)
        {
            try
            {
                using var document = JsonDocument.Parse(File.ReadAllText(name), DocumentOptions);
                if (document.RootElement.ValueKind == JsonValueKind.Array)
                {
                    records.AddRange(document.RootElement.Deserialize(many) ?? []);
                }
                else
                {
                    records.Add(document.RootElement.Deserialize(one)!);
                }
            }
            catch (JsonException e)
            {
                Log.Error($"Asset '{Path.GetRelativePath(Root, name)}' is not valid JSON for {typeof(T).Name}: {e.Message}");
            }
        }

        return records;
    }

    private Sprite? ReadSprite(string path)
    {
        var file = FullPath(path + ".png");
        if (!File.Exists(file))
        {
            Log.Warning($"Sprite '{path}' is missing.");
            return null;
        }

        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(file))
        {
            if (stream.Read(header) < 24 || header[12] != 'I' || header[13] != 'H' || header[14] != 'D' || header[15] != 'R')
            {
                Log.Warning($"Sprite '{path}' is not a PNG image.");
                return null;
            }
        }

        var width = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
        var height = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        return new Sprite(path, width, height, ReadBorder(path));
    }

    /// <summary>
    /// The nine-slice border, read field by field: reflection-based JSON would cost tens of
    /// milliseconds on the first sprite a start-up screen loads.
    /// </summary>
    private Vector4 ReadBorder(string path)
    {
        var file = FullPath(path + ".border.json");
        if (!File.Exists(file))
        {
            return Vector4.Zero;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file), DocumentOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("it is not a JSON object");
            }

            var border = Vector4.Zero;
            foreach (var field in document.RootElement.EnumerateObject())
            {
                switch (field.Name.ToUpperInvariant())
                {
                    case "LEFT":
                        border.X = field.Value.GetSingle();
                        break;
                    case "BOTTOM":
                        border.Y = field.Value.GetSingle();
                        break;
                    case "RIGHT":
                        border.Z = field.Value.GetSingle();
                        break;
                    case "TOP":
                        border.W = field.Value.GetSingle();
                        break;
                }
            }

            return border;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Warning($"Border of sprite '{path}' is not valid: {e.Message}");
            return Vector4.Zero;
        }
    }
}

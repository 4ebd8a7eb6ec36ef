using System.Reflection;
using Hybridarium.Engine.Audio;
using Hybridarium.Engine.Rendering;

namespace Hybridarium.Engine.Assets;

/// <summary>Assets by path, process-wide; the host points it at the game's Resources folder.</summary>
public static class Assets
{
    public static AssetDatabase Database { get; private set; } = new(Path.Combine(AppContext.BaseDirectory, "Resources"));

    public static void Use(AssetDatabase database) => Database = database;

    /// <summary>All records of kind T at <paramref name="path"/>, in the order of the data.</summary>
    public static IReadOnlyList<T> LoadAll<T>(string path)
        where T : class => Database.LoadAll<T>(path);

    /// <summary>The single record at <paramref name="path"/>, or null (logged) when there is none.</summary>
    public static T? Load<T>(string path)
        where T : class => Database.Load<T>(path);

    public static byte[]? LoadBytes(string path) => Database.LoadBytes(path);

    public static Sprite? LoadSprite(string path) => Database.LoadSprite(path);

    public static AudioClip? LoadClip(string path) => Database.LoadClip(path);

    /// <summary>The record of kind T with this id, from the path its kind names.</summary>
    public static T? Find<T>(string id)
        where T : class, IRecord
    {
        var path = typeof(T).GetCustomAttribute<RecordPathAttribute>()?.Path;
        return path is null ? null : Database.LoadAll<T>(path).FirstOrDefault(r => string.Equals(r.Id, id, StringComparison.Ordinal));
    }

    public static void UnloadUnused() => Database.UnloadUnused();
}

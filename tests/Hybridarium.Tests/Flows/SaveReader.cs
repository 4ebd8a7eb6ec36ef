/*
 * Decodes the saved text into one tuple per animal without going through the game's own loader, so
 * tests can check what was really written. Empty text gives an empty list.
 */
using System.Numerics;
using Hybridarium.Engine.Storage;
using Hybridarium.Game;

namespace Hybridarium.Tests.Flows;

/// <summary>Reads the free game's saved progress straight from the store, byte by byte.</summary>
internal static class SaveReader
{
    public static IReadOnlyList<(string NameId, string Father, string Mother, Vector2? Position)> Entries(IStoredSettings store) =>
        Entries(store.GetString(AnimalsStorage.AnimalPrefsKey));

    /// <summary>The entries of a saved blob in its Base64 form.</summary>
    public static IReadOnlyList<(string NameId, string Father, string Mother, Vector2? Position)> Entries(string text)
    {
        var entries = new List<(string, string, string, Vector2?)>();
        if (text.Length == 0)
        {
            return entries;
        }

        using var reader = new BinaryReader(new MemoryStream(Convert.FromBase64String(text)));
        // Two integers, 8 bytes in all, precede the entries and are skipped; without these reads
        // the first name would start at the wrong byte.
        reader.ReadInt32();
        reader.ReadInt32();
        // No entry count is consulted: reading goes on to the end of the data, and an entry cut
        // short throws.
        while (reader.BaseStream.Position < reader.BaseStream.Length)
        {
            var nameId = reader.ReadString();
            var father = reader.ReadString();
            var mother = reader.ReadString();
            // The flag decides whether two floats follow, X before Y. When it is false the next
            // entry starts at once.
            Vector2? position = reader.ReadBoolean() ? new Vector2(reader.ReadSingle(), reader.ReadSingle()) : null;
            entries.Add((nameId, father, mother, position));
        }

        return entries;
    }
}

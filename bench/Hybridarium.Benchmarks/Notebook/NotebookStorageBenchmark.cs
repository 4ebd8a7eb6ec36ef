/*
 * Times decoding the tried-pairs text, encoding it, and formatting a settings dictionary that
 * contains it. Setup runs once, filling a notebook from a fixed seed and deriving the text and
 * dictionary from it, so the three benchmarks work on matching data. Each returns a count or
 * length, which keeps its work from being optimised away.
 */
using System.Buffers;
using BenchmarkDotNet.Attributes;
using Hybridarium.Engine.Storage;
using Hybridarium.Game;

namespace Hybridarium.Benchmarks.Notebook;

/// <summary>
/// Reading and writing "TrK" of 20,000 tried pairs over 1,000 owned animals (target: 2 ms each),
/// and the stored settings' file made with that text in it, as every write of the store makes it.
/// </summary>
[MemoryDiagnoser]
public class NotebookStorageBenchmark
{
    private Hybridarium.Game.Notebook _notebook = null!;
    private string _text = string.Empty;
    private Dictionary<string, object> _settings = [];
    private readonly ArrayBufferWriter<byte> _file = new();

    [GlobalSetup]
    public void Setup()
    {
        var names = Enumerable.Range(0, NotebookFixture.Owned).Select(i => $"animal.generated{i}.name").ToArray();
        _notebook = new Hybridarium.Game.Notebook();
        var random = new Random(21);
        for (var f = 0; f < names.Length; f++)
        {
            for (var k = 0; k < NotebookFixture.Pairs / names.Length; k++)
            {
                // With 20 mothers per father, the offset from the father runs from 1 to 1 + 19 *
                // 37 + 6 = 710, below 1,000, so no animal is its own mate. Steps of 37 exceed the
                // random 0 to 6, so no pair repeats.
                _notebook.Record(names[f], names[(f + 1 + (k * 37) + random.Next(7)) % names.Length], k % 2 == 0 ? names[random.Next(names.Length)] : null, isNew: false);
            }
        }

        _text = NotebookStorage.EncodePairs(_notebook);
        _settings = new Dictionary<string, object>(StringComparer.Ordinal) { [NotebookStorage.TriedPairsKey] = _text, ["StS"] = 1 };
    }

    [Benchmark]
    public int LoadTriedPairs()
    {
        var notebook = new Hybridarium.Game.Notebook();
        NotebookStorage.TryDecodePairs(_text, notebook, out _);
        return notebook.Pairs.Count;
    }

    [Benchmark]
    public int SaveTriedPairs() => NotebookStorage.EncodePairs(_notebook).Length;

    [Benchmark]
    public int FormatSettingsFile()
    {
        // Rewinds the writer but keeps its buffer; otherwise output would pile up and the count
        // grow with every call.
        _file.ResetWrittenCount();
        SettingsFile.Format(_settings, _file);
        return _file.WrittenCount;
    }
}

namespace Hybridarium.Game;

/// <summary>One challenge task with the player's best time for it.</summary>
public sealed class Challenge
{
    private readonly TaskSo _so;

    public Challenge(TaskSo so)
    {
        _so = so;
    }

    /// <summary>The best time; zero while the task has never been finished.</summary>
    public TimeSpan ResultTime { get; private set; }

    /// <summary>The task's number within its level in the low 16 bits, the level above them.</summary>
    public int Id => Index | (Level << 16);

    public int Index => _so.Index;

    public int Level => _so.Level;

    /// <summary>The animal to breed.</summary>
    public AnimalSo? ResultAnimal => _so.Result;

    /// <summary>The animals the run starts with.</summary>
    public IEnumerable<AnimalSo> UnlockedAnimals => _so.UnlockedAnimals;

    public bool HasResult => ResultTime > TimeSpan.Zero;

    /// <summary>Keeps <paramref name="result"/> when it is the first result or not slower than the best one.</summary>
    public void SetResult(TimeSpan result)
    {
        if (!HasResult || result <= ResultTime)
        {
            ResultTime = result;
        }
    }

    public void Save(BinaryWriter writer) => writer.Write(ResultTime.Ticks);

    public void Load(BinaryReader reader) => ResultTime = TimeSpan.FromTicks(reader.ReadInt64());
}

namespace Hybridarium.Engine.Assets;

/// <summary>The asset path where records of this kind live, so a reference by id can be resolved.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RecordPathAttribute(string path) : Attribute
{
    public string Path { get; } = path;
}

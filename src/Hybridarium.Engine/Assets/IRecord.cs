namespace Hybridarium.Engine.Assets;

/// <summary>An asset record read from JSON; other records refer to it by <see cref="Id"/>.</summary>
public interface IRecord
{
    string Id { get; }
}

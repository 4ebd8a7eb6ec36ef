namespace Hybridarium.ContentTools.Catalogue;

/// <summary>Which part of an animal's recipe the hint screen gives away.</summary>
public enum AnimalHint
{
    Gene = 0,
    Father = 1,
    None = 2,
}

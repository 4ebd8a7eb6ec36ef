namespace Hybridarium.ContentTools.Catalogue;

/// <summary>
/// One animal as the designer writes it: bare words for the animal and its genes. A starting
/// animal has no mother gene and no father; every other animal has a mother gene and either a fixed
/// father (another animal's word) or a father gene. <see cref="FatherGeneNote"/> is the designer's
/// reason when a child does not carry the gene its father is chosen by.
/// </summary>
public sealed record AnimalDefinition(
    string Word,
    string Icon,
    string? MotherGene,
    string? FatherAnimal,
    string? FatherGene,
    AnimalHint Hint,
    IReadOnlyList<string> Genes,
    int Line = 0,
    string? FatherGeneNote = null)
{
    public bool IsStarting => MotherGene is null;

    public string NameId => AnimalId(Word);

    /// <summary>The title of the article about the animal, one per language: the bare name often finds a country, a sport or a list of meanings.</summary>
    public string ArticleId => ArticleTextId(Word);

    /// <summary>The gene id the mother must carry, or "" for a starting animal.</summary>
    public string MotherGeneId => MotherGene is null ? string.Empty : GeneId(MotherGene);

    /// <summary>The gene id the father must carry, or "" when a fixed father is set instead.</summary>
    public string FatherGeneId => FatherGene is null ? string.Empty : GeneId(FatherGene);

    public string? FatherNameId => FatherAnimal is null ? null : AnimalId(FatherAnimal);

    public IReadOnlyList<string> GeneIds => [.. Genes.Select(GeneId)];

    public static string AnimalId(string word) => $"animal.{word}.name";

    public static string ArticleTextId(string word) => $"animal.{word}.article";

    public static string GeneId(string word) => $"gene.{word}.name";
}

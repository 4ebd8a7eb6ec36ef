/*
 * Builds short animal definitions and catalogues for the content tests, using one word for both of
 * the first two arguments.
 */
using Hybridarium.ContentTools.Catalogue;

namespace Hybridarium.Tests.Content;

/// <summary>Small catalogues for the rule tests, written one animal a line like the real source.</summary>
internal static class CatalogueBuilder
{
    public static AnimalDefinition Start(string word, params string[] genes) =>
        new(word, word, null, null, null, AnimalHint.None, genes);

    /// <summary>
    /// The mother's gene comes before the father's, the reverse of the "father x mother" order in
    /// which the tests write experiments. The trailing genes are those the child itself carries.
    /// </summary>
    public static AnimalDefinition ByGene(string word, string motherGene, string fatherGene, params string[] genes) =>
        new(word, word, motherGene, null, fatherGene, AnimalHint.Gene, genes);

    public static AnimalDefinition ByFather(string word, string motherGene, string father, params string[] genes) =>
        new(word, word, motherGene, father, null, AnimalHint.Father, genes);

    public static Catalogue Of(params AnimalDefinition[] animals) => new(animals);
}

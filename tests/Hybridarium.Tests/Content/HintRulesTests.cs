/*
 * Checks the rules for animal hints on small catalogues built in memory. The Catalogue helper
 * makes starting animals, one child per hint letter and a matching array of rounds, which
 * HintRules.Validate judges by round, by number of secrets and by how many animals carry a gene.
 * The shadow tests build a BreedingTable instead and ask how many pairs that fit an animal's
 * recipe give another animal. Errors are collected in a list that the caller passes in.
 */
using Hybridarium.ContentTools.Catalogue;
using static Hybridarium.Tests.Content.CatalogueBuilder;

namespace Hybridarium.Tests.Content;

public sealed class HintRulesTests
{
    /// <summary>
    /// In "GGNNN" the three secrets fall in rounds 3 to 5 and pass, while the N of "GNGGG" falls in
    /// round 2 and fails. "GGGGF" names fur, which exactly 6 animals carry, the highest number a
    /// Father hint may name.
    /// </summary>
    public static TheoryData<string, string[], string?> Cases => new()
    {
        // Hint of each child of rounds 1 to 5 (G Gene, F Father, N None), its mother gene, the error.
        // The last round is 5, so secrets belong to rounds 3 to 5.
        { "GGGGF", ["fur", "fur", "fur", "fur", "fur"], null },
        { "FGGGG", ["rare", "fur", "fur", "fur", "fur"], null },
        { "GGGGG", ["fur", "fur", "fur", "fur", "fur"], null },
        { "GGNNN", ["fur", "fur", "fur", "fur", "fur"], null },
        { "GNGGG", ["fur", "fur", "fur", "fur", "fur"], "no hint for an animal of round 2; only the last 3 rounds (to 5) keep secrets" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hints_are_checked_by_round_and_by_how_many_carry_the_named_gene(string hints, string[] motherGenes, string? expected)
    {
        var errors = new List<string>();

        var (catalogue, rounds) = Catalogue(hints, motherGenes, furCarriers: 6);

        HintRules.Validate(catalogue, rounds, errors);

        // Cuts each message after its first ": ", so the cases need not repeat the line and animal
        // that the message starts with.
        Assert.Equal(expected is null ? [] : [expected], errors.Select(e => e[(e.IndexOf(": ", StringComparison.Ordinal) + 2)..]));
    }

    [Fact]
    public void Father_hint_naming_a_gene_many_animals_carry_is_reported()
    {
        var errors = new List<string>();

        // Same hints as the passing "GGGGF" case with one more carrier: 7 is the first count above
        // the limit of 6.
        var (catalogue, rounds) = Catalogue("GGGGF", ["fur", "fur", "fur", "fur", "fur"], furCarriers: 7);

        HintRules.Validate(catalogue, rounds, errors);

        Assert.Equal(["animals line 0 'c4': a Father hint names 'fur', which 7 animals carry (at most 6)"], errors);
    }

    [Fact]
    public void More_secrets_than_allowed_are_reported()
    {
        // One N more than allowed. Taking the length from MaxSecrets keeps the test at the limit
        // when that constant changes.
        var hints = new string('N', HintRules.MaxSecrets + 1);
        var errors = new List<string>();
        var (catalogue, _) = Catalogue(hints, [.. Enumerable.Repeat("fur", hints.Length)], furCarriers: 6);

        // All found in the last round.
        HintRules.Validate(catalogue, [.. catalogue.Animals.Select(a => a.IsStarting ? 0 : 1)], errors);

        Assert.Equal([$"{HintRules.MaxSecrets + 1} animals have no hint; at most {HintRules.MaxSecrets} stay secret"], errors);
    }

    [Fact]
    public void A_hinted_animal_whose_pairs_mostly_give_another_animal_is_reported_with_its_share()
    {
        // "early" comes first in the catalogue and takes every mother with fur from a father with
        // wings; "shadowed" asks the same, so none of its four fitting pairs gives it.
        var catalogue = Of(
        [
            Start("a", "fur", "wings"),
            Start("b", "fur", "wings"),
            ByGene("early", "fur", "wings", "fur", "wings"),
            ByGene("shadowed", "fur", "wings", "fur", "wings"),
        ]);
        // The table works out the child of each pair, so catalogue order and fixed fathers are
        // already settled when the shadows are counted.
        var table = new BreedingTable(catalogue);
        var errors = new List<string>();

        HintRules.ValidateShadows(table, errors);

        var shadowed = HintRules.Shadowed(table).Single(s => catalogue[s.Animal].Word == "shadowed");
        // All four animals carry both fur and wings, and an animal does not pair with itself, so 4
        // fathers times 3 mothers give 12 fitting pairs. "early" takes all 12.
        Assert.Equal((12, 12), (shadowed.Fitting, shadowed.Other));
        Assert.Equal(["animals line 0 'shadowed': 12 of the 12 pairs that meet its recipe give another animal (100 %, at most 25 %): a hint would send the player astray; reorder the genes or change the recipe"], errors);
    }

    [Fact]
    public void A_fixed_father_keeps_its_pairs_for_its_own_child()
    {
        var catalogue = Of(
        [
            Start("a", "fur", "wings"),
            Start("b", "fur", "wings"),
            ByGene("early", "fur", "wings", "fur", "wings"),
            ByFather("own", "fur", "a", "fur", "wings"),
        ]);
        var table = new BreedingTable(catalogue);
        var errors = new List<string>();

        HintRules.ValidateShadows(table, errors);

        var own = HintRules.Shadowed(table).Single(s => catalogue[s.Animal].Word == "own");
        // The father must be "a", which leaves "b", "early" and "own" as mothers with fur: 3
        // pairs. None is lost to "early", although it comes first in the catalogue, because a
        // fixed father is matched before genes.
        Assert.Equal((3, 0), (own.Fitting, own.Other));
        Assert.DoesNotContain(errors, e => e.Contains("'own'", StringComparison.Ordinal));
    }

    // furCarriers starting animals carry "fur"; then child i, found in round i + 1, carries only
    // "wings", or "rare" when that is its mother gene.
    private static (Catalogue Catalogue, int[] Rounds) Catalogue(string hints, string[] motherGenes, int furCarriers)
    {
        var animals = Enumerable.Range(0, furCarriers).Select(i => Start($"s{i}", "fur", "wings")).ToList();
        for (var i = 0; i < hints.Length; i++)
        {
            // Any letter other than F and N, not just G, becomes a Gene hint.
            var hint = hints[i] switch { 'F' => AnimalHint.Father, 'N' => AnimalHint.None, _ => AnimalHint.Gene };
            // The child never carries fur itself, so the number of fur carriers stays exactly
            // furCarriers. A "rare" child carries its own mother gene, which gives that gene one
            // carrier.
            animals.Add(ByGene($"c{i}", motherGenes[i], "wings", motherGenes[i] == "rare" ? "rare" : "wings") with { Hint = hint });
        }

        // Rounds run parallel to the animals by index: 0 for the starting animals, then 1, 2, 3
        // and so on for the children. Changing the order of the animals above means changing it
        // here too.
        int[] rounds = [.. Enumerable.Repeat(0, furCarriers), .. Enumerable.Range(1, hints.Length)];
        return (Of([.. animals]), rounds);
    }
}

namespace Hybridarium.ContentTools.Catalogue;

/// <summary>
/// Parses the catalogue source. Columns: word, icon (picture name), mother gene, father, hint,
/// genes (separated by spaces), and an optional note: why the child does not carry its father gene.
/// The father is "@word" for a fixed father or a gene word; a starting animal has "-" as mother gene
/// and father.
/// </summary>
public static class CatalogueSource
{
    public static Catalogue Parse(string text, List<string> errors)
    {
        var animals = new List<AnimalDefinition>();
        foreach (var (line, cells) in TableReader.Read(text))
        {
            if (cells.Length is not (6 or 7))
            {
                errors.Add($"animals line {line}: expected 6 or 7 columns, found {cells.Length}");
                continue;
            }

            var mother = cells[2] == "-" ? null : cells[2];
            string? fatherAnimal = null, fatherGene = null;
            if (cells[3].StartsWith('@'))
            {
                fatherAnimal = cells[3][1..];
            }
            else if (cells[3] != "-")
            {
                fatherGene = cells[3];
            }

            if ((mother is null) != (fatherAnimal is null && fatherGene is null))
            {
                errors.Add($"animals line {line}: '{cells[0]}' needs both a mother gene and a father, or neither");
            }

            if (!Enum.TryParse<AnimalHint>(cells[4], ignoreCase: false, out var hint) || !Enum.IsDefined(hint))
            {
                errors.Add($"animals line {line}: unknown hint '{cells[4]}'");
            }

            var genes = cells[5].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var note = cells.Length == 7 && cells[6].Trim().Length > 0 ? cells[6].Trim() : null;
            animals.Add(new AnimalDefinition(cells[0], cells[1], mother, fatherAnimal, fatherGene, hint, genes, line, note));
        }

        return new Catalogue(animals);
    }
}

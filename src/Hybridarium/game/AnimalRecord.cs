using System.Numerics;

namespace Hybridarium.Game;

/// <summary>
/// An animal's saved state: real father and mother name ids (empty when none), and the board
/// position when it was on the board. Read whole before anything is applied, so a save that ends
/// inside a record changes nothing.
/// </summary>
internal readonly record struct AnimalRecord(string FatherNameId, string MotherNameId, Vector2? Position)
{
    public bool IsVisible => Position.HasValue;

    public static AnimalRecord Read(BinaryReader reader)
    {
        var father = reader.ReadString();
        var mother = reader.ReadString();
        if (!reader.ReadBoolean())
        {
            return new AnimalRecord(father, mother, null);
        }

        var x = reader.ReadSingle();
        var y = reader.ReadSingle();
        return new AnimalRecord(father, mother, new Vector2(x, y));
    }

    public void Write(BinaryWriter writer)
    {
        writer.Write(FatherNameId);
        writer.Write(MotherNameId);
        writer.Write(IsVisible);
        if (Position is { } position)
        {
            writer.Write(position.X);
            writer.Write(position.Y);
        }
    }
}

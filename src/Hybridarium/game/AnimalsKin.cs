namespace Hybridarium.Game;

/// <summary>A pair of owned animals and the locked animal they produce: one hint.</summary>
public sealed record AnimalsKin(Animal Father, Animal Mother, Animal Child);

/*
 * Keys sounds for SoundsManager.Play; SoundLibrary also builds clip paths from member names, so
 * Click loads "Sounds/Click" and renaming one loses its clip.
 */
namespace Hybridarium.Sounds;

/// <summary>Every sound the game plays.</summary>
public enum SoundName
{
    Click = 0,
    OpenGame = 1,
    OpenHint = 2,
    OpenHelp = 3,
    OpenAnimalHelp = 4,
    Remove = 5,
    Fly = 6,
    ChallengeInfoOpen = 7,
    Win = 8,
    Firework = 9,
    Lightning = 10,
    Lose = 11,
}

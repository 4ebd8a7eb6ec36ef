namespace Hybridarium.ContentTools.Localization;

/// <summary>Text ids that the game's code asks for by name; the screens' own labels come on top.</summary>
public static class RequiredTexts
{
    public static readonly IReadOnlyList<string> Ids =
    [
        "text.hint1",
        "text.hint2",
        "text.hint2_father",
        "text.hint3",
        "text.hintTextTask",
        "text.congratulationTask",
        "text.exit_header",
        "text.exit_message",
        "text,exit_disagree",
        "text.exit_agree",
        "text.reset",
        "text.reset_text",
        "text.no",
        "text.yes",
        "timer.day.hour",
        "timer.hour.min",
        "timer.min.sec",
        "timer.sec",
        "url.wiki",
    ];
}

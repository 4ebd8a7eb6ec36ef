/*
 * Starts the game as a new player and stops at the consent screen, from which each test begins.
 * The tests tap widgets by their path and compare the texts with what LocalizationProvider gives
 * for the expected ids, so a change of wording does not break them.
 */
using Hybridarium.Engine.UI;
using Hybridarium.Localization;
using Hybridarium.Tests.Flows;
using Hybridarium.UI.Base;
using Hybridarium.UI.Confirmation;
using Hybridarium.UI.Gdpr;
using Hybridarium.UI.Notice;

namespace Hybridarium.Tests.SideScreens;

/// <summary>The consent screen a first start shows: what it links to, what backing out asks.</summary>
public sealed class ConsentFlowTests : IDisposable
{
    private readonly GameFlow _game = new();

    public ConsentFlowTests()
    {
        _game.Start();
        // The consent screen need not be open right after the start, so the test waits for it and
        // runs one more frame before the first tap.
        _game.Host.RunUntil(() => _game.IsOpen<GdprScreen>());
        _game.Host.RunFrame();
    }

    public void Dispose() => _game.Dispose();

    // Nobody has animals yet: the exit question does not promise that they will wait.
    [Fact]
    public void Backing_out_asks_whether_to_quit_without_mentioning_animals()
    {
        _game.Tap<GdprScreen>("Column/BackButton");
        _game.Host.RunFrame();

        var message = _game.Widget<ConfirmationScreen>("Column/Dialog/Message").GetComponent<Text>()!.Value;
        Assert.Equal(LocalizationProvider.Get("text.exit_message_first"), message);
        // If both ids gave the same text, the check above would pass although animals were
        // mentioned.
        Assert.NotEqual(LocalizationProvider.Get("text.exit_message"), message);
    }

    [Fact]
    public void The_consent_links_to_a_page_that_lists_what_is_collected_and_the_agree_button_is_plain()
    {
        Assert.Null(_game.Widget<GdprScreen>("Column/AgreeButton").Find("Face/Badge"));

        _game.Tap<GdprScreen>("Column/Card/DetailsButton");
        _game.Host.RunFrame();

        // Only active children named as lines are read; the comparison below then fixes their
        // order as well as their texts.
        var lines = _game.Widget<NoticeScreen>("Column/Dialog/Lines").Children
            .Where(c => c.ActiveSelf && c.Name.StartsWith("Line", StringComparison.Ordinal))
            .Select(c => c.GetComponent<Text>()!.Value);
        Assert.Equal(GdprScreenModel.CollectedLines.Select(LocalizationProvider.Get), lines);
        // Both sides of the comparison above come from the same lookup, so it would accept
        // whatever Get returns; this looks at the texts themselves.
        Assert.DoesNotContain(lines, l => l.StartsWith("XX_", StringComparison.Ordinal));

        _game.Host.PressBack();
        Assert.False(_game.IsOpen<NoticeScreen>());
        Assert.True(_game.IsOpen<GdprScreen>());
    }
}

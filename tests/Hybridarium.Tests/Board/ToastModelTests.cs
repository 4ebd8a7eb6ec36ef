/*
 * Checks what ToastModel offers after an unlock: the substitutions for the discovery text, and a
 * count at certain totals. The test class is itself the IToastView, so the model's refresh
 * requests land in _refreshes. NewGame builds a collection with one animal still locked and
 * connects the model to it; the test then unlocks that animal and reads the model.
 */
using Hybridarium.Engine.Hosting;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.Tests.Game;
using Hybridarium.UI.Game.Model;

namespace Hybridarium.Tests.Board;

public sealed class ToastModelTests : IDisposable, IToastView
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FileSettings = false });
    /// <summary>
    /// xUnit creates a new instance for each test case, so the count starts at zero without a
    /// reset.
    /// </summary>
    private int _refreshes;

    public void Dispose() => _host.Dispose();

    void IToastView.Refresh() => _refreshes++;

    // The count includes every owned animal, those owned from the start too.
    [Theory]
    [InlineData(9, null)]
    [InlineData(10, "10")]
    [InlineData(11, null)]
    [InlineData(24, null)]
    [InlineData(25, "25")]
    [InlineData(30, null)]
    [InlineData(50, "50")]
    [InlineData(75, "75")]
    [InlineData(100, "100")]
    public void The_toast_counts_the_discoveries_at_ten_and_every_twenty_fifth(int ownedAfter, string? number)
    {
        var (collection, toast) = NewGame(ownedAfter);

        // With ownedAfter 10, a0 to a8 are owned beforehand and this unlocks a9, the tenth.
        collection.Unlock(collection.Locked[0], collection[0], collection[1]);

        if (number is null)
        {
            Assert.Null(toast.Amount);
        }
        else
        {
            Assert.Equal([new TextSubstitution("number", number, false, false)], toast.Amount!);
        }
    }

    [Fact]
    public void The_toast_names_both_parents_the_gene_passed_on_and_the_child_in_the_language_with_a_capital()
    {
        var (collection, toast) = NewGame(3);
        var child = collection.Locked[0];

        collection.Unlock(child, collection[0], collection[1]);

        Assert.Equal(
            [
                new TextSubstitution("father", "a0", true, true),
                new TextSubstitution("mother", "a1", true, true),
                new TextSubstitution("gene", "gene.fur.name", true, true),
                new TextSubstitution("child", child.NameId, true, true),
            ],
            toast.Unlock);
        // The count also covers Initialize in NewGame; the disposal test, which expects zero,
        // shows that the setup adds nothing to it.
        Assert.Equal(1, _refreshes);
    }

    [Fact]
    public void After_disposing_the_toast_hears_of_no_discovery()
    {
        var (collection, toast) = NewGame(3);
        toast.Dispose();

        collection.Unlock(collection.Locked[0], collection[0], collection[1]);

        Assert.Equal(0, _refreshes);
        Assert.Empty(toast.Unlock);
    }

    // A catalogue of which all but the last animal are owned; the last is the one found.
    private (AnimalsCollection Collection, ToastModel Toast) NewGame(int ownedAfter)
    {
        var catalogue = new TestCatalogue();
        for (var i = 0; i < ownedAfter; i++)
        {
            catalogue.Add("a" + i, gene: "gene.fur.name");
        }

        // For ownedAfter 3 the range gives a0 and a1, leaving a2 locked. Smaller values would not
        // do, since the tests use the first two owned animals as parents.
        var collection = catalogue.NewCollection([.. Enumerable.Range(0, ownedAfter - 1).Select(i => "a" + i)]);
        var toast = new ToastModel(collection);
        toast.Initialize(this);
        return (collection, toast);
    }
}

/*
 * Checks how AnimalsCollection gathers visibility changes and hands them to its Refresh handlers
 * as one pair of shown and hidden lists. SetVisibility on the collection only queues a change; the
 * frames run by the headless host deliver it. The constructor's handler records each delivery in
 * _refreshes, which the tests compare after running frames.
 */
using Hybridarium.Engine.Hosting;
using Hybridarium.Game;

namespace Hybridarium.Tests.Game;

public sealed class RefreshTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FileSettings = false });
    private readonly AnimalsCollection _collection = new TestCatalogue().Add("a").Add("b").Add("c").NewCollection("a", "b", "c");
    /// <summary>
    /// Holds names copied during the call, because the lists given to a handler are emptied later
    /// and would leave nothing to compare.
    /// </summary>
    private readonly List<(string[] Shown, string[] Hidden)> _refreshes = [];

    public RefreshTests()
    {
        _collection.Refresh += (shown, hidden) => _refreshes.Add((Names(shown), Names(hidden)));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Changes_of_one_pass_reach_the_board_in_one_refresh_in_call_order()
    {
        _collection.SetVisibility(_collection[2], true);
        _collection.SetVisibility(_collection[0], false);
        _collection.SetVisibility(_collection[1], true);
        _collection.SetVisibility(_collection[0], true);
        // Nothing is sent before a frame runs, although the animal's own flag already follows the
        // last call.
        Assert.Empty(_refreshes);
        Assert.True(_collection[0].IsVisible);

        _host.RunFrames(3);

        var refresh = Assert.Single(_refreshes);
        // Calls are passed on one by one, not netted out: "a" was hidden and then shown, so it is
        // in both lists, and last among the shown because that was the fourth call.
        Assert.Equal(["c", "b", "a"], refresh.Shown);
        Assert.Equal(["a"], refresh.Hidden);
    }

    [Fact]
    public void A_change_after_the_refresh_starts_a_new_one()
    {
        _collection.SetVisibility(_collection[0], false);
        _host.RunFrames(1);
        _collection.SetVisibility(_collection[1], false);
        _host.RunFrames(2);

        Assert.Equal(2, _refreshes.Count);
        Assert.Equal(["a"], _refreshes[0].Hidden);
        Assert.Equal(["b"], _refreshes[1].Hidden);
    }

    [Fact]
    public void Initialize_announces_every_animal_on_the_board_in_catalogue_order()
    {
        // Hidden through the animal itself, not through the collection; Initialize then has to
        // leave it out.
        _collection[1].SetVisibility(false);

        _collection.Initialize();
        _host.RunFrames(1);

        Assert.Equal(["a", "c"], Assert.Single(_refreshes).Shown);
    }

    [Fact]
    public void A_change_made_while_handling_a_refresh_goes_into_the_next_one()
    {
        _collection.Refresh += (shown, _) =>
        {
            // Only the first refresh shows "a". Without this condition the handler would queue
            // another change at every refresh.
            if (shown.Contains(_collection[0]))
            {
                _collection.SetVisibility(_collection[1], false);
            }
        };

        _collection.SetVisibility(_collection[0], true);
        // The second frame delivers what the handler queued during the first.
        _host.RunFrames(2);

        Assert.Equal(2, _refreshes.Count);
        Assert.Equal(["a"], _refreshes[0].Shown);
        Assert.Empty(_refreshes[0].Hidden);
        Assert.Empty(_refreshes[1].Shown);
        Assert.Equal(["b"], _refreshes[1].Hidden);
    }

    private static string[] Names(IReadOnlyList<Animal> animals) => [.. animals.Select(a => a.NameId)];

    [Fact]
    public void Every_refresh_carries_only_its_own_frames_changes_and_the_lists_it_handed_out_are_emptied()
    {
        var handed = new List<IReadOnlyList<Animal>>();
        // Keeps the list objects themselves, unlike the constructor's handler, so that they can be
        // looked at after delivery.
        _collection.Refresh += (shown, hidden) => handed.AddRange([shown, hidden]);

        // Three refreshes in a row: the collection takes turns with two pairs of lists.
        _collection.SetVisibility(_collection[0], false);
        _host.RunFrames(1);
        _collection.SetVisibility(_collection[1], false);
        _host.RunFrames(1);
        // With two pairs in turn, this refresh gets the first pair again; had it not been cleared,
        // the hidden names would be "a" and "c" instead of "c" alone.
        _collection.SetVisibility(_collection[2], false);
        _host.RunFrames(1);
        _collection.SetVisibility(_collection[0], true);
        _host.RunFrames(1);

        Assert.Equal(
            [([], ["a"]), ([], ["b"]), ([], ["c"]), (["a"], [])],
            _refreshes.Select(r => (r.Shown, r.Hidden)));
        Assert.All(handed, list => Assert.Empty(list));
    }
}

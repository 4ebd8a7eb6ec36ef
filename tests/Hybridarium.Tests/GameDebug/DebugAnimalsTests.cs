/*
 * Checks the DebugAnimals inspector, which shows the first hint as a row of icons, by drawing it
 * into a RecordingGui and reading back the recorded window. Update chooses the triple and Render
 * draws it, so the drawing tests call them in that order. NewFreeGame builds a collection from the
 * game's own catalogue, and its hints reach the inspector through the static
 * AnimalsCollection.Kins. DebugAnimals.IsVisible is static too: the constructor turns it on, and
 * Dispose turns it off again.
 */
using Hybridarium.Engine.Assets;
using Hybridarium.Engine.Gui;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Game;
using Hybridarium.GameDebug;
using Hybridarium.Tests.Game;

namespace Hybridarium.Tests.GameDebug;

public sealed class DebugAnimalsTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { Width = 540, Height = 960 });
    private readonly RecordingGui _gui = new();

    public DebugAnimalsTests() => DebugAnimals.IsVisible = true;

    [Fact]
    public void A_new_free_game_shows_its_first_hint_as_father_plus_mother_equals_child()
    {
        var collection = NewFreeGame();
        // Read only after NewFreeGame, because building the collection is what fills the static
        // hints.
        var first = AnimalsCollection.Kins[0];
        var inspector = new DebugAnimals();

        inspector.Update();
        var window = Render(inspector);

        Assert.Same(first, inspector.Kin);
        // Cells are recorded beside the icons and are checked separately below; images and labels
        // alone, in drawing order, spell out the formula.
        Assert.Equal(
            [("image", first.Father.Icon!.Path), ("label", "+"), ("image", first.Mother.Icon!.Path), ("label", "="), ("image", first.Child.Icon!.Path)],
            window.Items.Where(i => i.Kind != "cell").Select(i => (i.Kind, i.Text)));
        Assert.True(window.BroughtToFront && window.Draggable);
        Assert.True(collection.Locked.Count > 0);

        // One row: the signs halfway down the icons, everything inside the window.
        var cells = window.Items.Where(i => i.Kind == "cell").ToList();
        Assert.Equal(3, cells.Count);
        Assert.All(window.Items.Where(i => i.Kind == "label"), sign => Assert.Equal(cells[0].Place.Center.Y, sign.Place.Center.Y, 0.5f));
        Assert.All(cells, cell => Assert.Equal(cells[0].Place.Y, cell.Place.Y));
        Assert.All(window.Items, i => Assert.True(window.Rect.Contains(i.Place.Max), $"{i.Kind} '{i.Text}' ends outside the window"));
    }

    [Fact]
    public void The_inspector_follows_the_hints_as_the_game_goes_on()
    {
        var collection = NewFreeGame();
        var inspector = new DebugAnimals();
        inspector.Update();
        var first = inspector.Kin!;

        // Unlocking the hinted child takes it out of the hints, so the next Update has to move on
        // to another triple.
        collection.Unlock(first.Child, first.Father, first.Mother);
        inspector.Update();

        Assert.NotEqual(first.Child, inspector.Kin?.Child);
        Assert.Same(AnimalsCollection.Kins[0], inspector.Kin);
    }

    [Theory]
    [InlineData("no game yet")]
    [InlineData("nothing left to hint")]
    public void Without_a_triple_it_says_so_and_stays_where_it_is(string situation)
    {
        // Null stands for no game at all, an empty list for a game with nothing left to unlock.
        IReadOnlyList<AnimalsKin>? kins = null;
        if (situation == "nothing left to hint")
        {
            // Built only for its effect on the static hints: its one animal is owned, so nothing
            // is locked and nothing can be hinted.
            new TestCatalogue().Add("a").NewCollection("a");
            kins = AnimalsCollection.Kins;
            Assert.Empty(kins);
        }

        // The hints come in through a delegate, so the null case does not depend on what an
        // earlier test left in the static list.
        var inspector = new DebugAnimals(() => kins);

        inspector.Update();
        var window = Render(inspector);
        // The window has been drawn once, so there is something to drag; as it is not draggable,
        // the later passes must still find it at its first position.
        _gui.DragWindowBy(1, new(30, 40));
        Render(inspector);

        Assert.Null(inspector.Kin);
        Assert.Equal([DebugAnimals.NothingText], window.Labels);
        Assert.DoesNotContain(window.Items, i => i.Kind is "image" or "cell");
        Assert.False(window.Draggable);
        Assert.Equal(window.Rect.Min, Render(inspector).Rect.Min);
    }

    [Fact]
    public void A_hidden_inspector_draws_nothing()
    {
        NewFreeGame();
        var inspector = new DebugAnimals();
        // Update runs while the inspector is visible, so a triple is ready and only the flag can
        // be why nothing is drawn.
        inspector.Update();
        DebugAnimals.IsVisible = false;

        // The Render helper is no use here, since it insists on exactly one window.
        _gui.BeginPass(new());
        inspector.Render(_gui);
        _gui.EndPass();

        Assert.Empty(_gui.Windows);
    }

    /// <summary>
    /// The inset leaves 116 by 116. A 50 by 100 picture is scaled by 1.16 to 58 by 116, and half of
    /// the 58 left over moves it from 2 to 31. At 100 by 25 it becomes 116 by 29, with the top at 2
    /// + 87 / 2 = 45.5.
    /// </summary>
    [Theory]
    // Cell 0,0,120,120 less the inset of 2: a square picture fills it, a tall one is narrowed and
    // centred across, a wide one is flattened and centred up and down.
    [InlineData(64, 64, 2, 2, 116, 116)]
    [InlineData(50, 100, 31, 2, 58, 116)]
    [InlineData(100, 50, 2, 31, 116, 58)]
    [InlineData(100, 25, 2, 45.5f, 116, 29)]
    public void A_picture_keeps_its_proportions_in_its_cell(int width, int height, float x, float y, float fittedWidth, float fittedHeight)
    {
        var fitted = DebugAnimals.FitSprite(new Rect(0, 0, 120, 120), new Sprite("icon", width, height));

        Assert.Equal(new Rect(x, y, fittedWidth, fittedHeight), fitted);
    }

    [Fact]
    public void A_narrow_window_gets_a_narrower_inspector_that_still_holds_all_three_icons()
    {
        // Created before the game and the inspector, so that they run on a screen 360 wide instead
        // of the 540 of the field's host.
        using var narrow = new HeadlessHost(new HeadlessHostOptions { Width = 360, Height = 640 });
        NewFreeGame();
        var inspector = new DebugAnimals();
        inspector.Update();

        var window = Render(inspector);

        Assert.True(window.Rect.XMax <= 360, $"The inspector reaches {window.Rect.XMax}");
        Assert.All(window.Items, i => Assert.True(i.Place.XMax <= window.Rect.XMax, $"{i.Kind} '{i.Text}' ends at {i.Place.XMax}"));
        Assert.Equal(3, window.Items.Count(i => i.Kind == "image"));
    }

    public void Dispose()
    {
        DebugAnimals.IsVisible = false;
        _host.Dispose();
    }

    /// <summary>A free game as the game starts one: every animal of the catalogue, the starting ones owned.</summary>
    private static AnimalsCollection NewFreeGame()
    {
        var animals = Assets.Database.LoadAll<AnimalSo>("Animals").Select(so => new Animal(so)).ToArray();
        // The starting animals are unlocked before the collection is built, so it counts them as
        // owned from the outset. First throws if a listed id is not in the catalogue.
        foreach (var name in Assets.Database.Load<TaskSo>(TaskSo.GamePath)!.UnlockedAnimalIds)
        {
            animals.First(a => a.NameId == name).Unlock(null, null);
        }

        return new AnimalsCollection(animals);
    }

    private GuiWindowRecord Render(DebugAnimals inspector)
    {
        _gui.BeginPass(new());
        inspector.Render(_gui);
        _gui.EndPass();
        // Fails unless the pass drew exactly one window. Tests may call this repeatedly, since the
        // recorder keeps only the windows of the latest pass.
        return Assert.Single(_gui.Windows);
    }
}

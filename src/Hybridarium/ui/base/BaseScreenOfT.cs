namespace Hybridarium.UI.Base;

/// <summary>
/// A screen with a model: <typeparamref name="TScreen"/> is the screen class itself,
/// <typeparamref name="TModel"/> the plain object that holds its state and logic. Every opening
/// gets its model; a screen whose model needs arguments offers its own static opener that calls
/// <see cref="Open(TModel)"/>.
/// </summary>
public abstract class BaseScreen<TScreen, TModel> : BaseScreen
    where TScreen : BaseScreen<TScreen, TModel>
    where TModel : class, new()
{
    /// <summary>The model of the current opening; null before the first.</summary>
    public TModel Model { get; private set; } = null!;

    /// <summary>Opens the screen with a new default model; null when the registry has no such screen.</summary>
    public static TScreen? Open() => Open(new TModel());

    /// <summary>Closes the screen (creating it, inactive, if it was never opened).</summary>
    public static void Close() => Screens.Get<TScreen>()?.SetActive(false);

    /// <summary>Opens the screen with <paramref name="model"/>, which replaces the previous one.</summary>
    protected static TScreen? Open(TModel model)
    {
        var screen = Screens.Get<TScreen>();
        if (screen is null)
        {
            return null;
        }

        screen.Model = model;
        screen.SetActive(true);
        return screen;
    }
}

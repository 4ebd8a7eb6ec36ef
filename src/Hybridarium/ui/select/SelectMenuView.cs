using Hybridarium.Engine.Async;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Sounds;
using Hybridarium.Tutorials;
using Hybridarium.UI.Base;
using Hybridarium.UI.Tutorials;

namespace Hybridarium.UI.Select;

/// <summary>
/// The select screen's bar: add the picked animals, pick all, and search with the text field that
/// shows while searching. On the desktop a typed letter opens the search with that letter, Ctrl+F
/// opens it, Ctrl+A picks all, and Enter adds (the add button is the screen's main button).
/// </summary>
public sealed class SelectMenuView : Component
{
    private Button? _addButton;
    private Button? _selectButton;
    private Button? _searchButton;
    private Sprite? _addSprite;
    private Sprite? _addHighlightSprite;
    private Sprite? _selectSprite;
    private Sprite? _selectHighlightSprite;
    private Sprite? _searchSprite;
    private Sprite? _searchHighlightSprite;
    private SceneObject? _inputFieldRoot;
    private InputField? _inputField;
    private SelectAnimalsView? _animalsView;

    private Text? _addLabel;
    private Color _addLabelColor;
    private Color _addHighlightLabelColor;

    [NotCopied]
    private Image? _addImage;
    [NotCopied]
    private Image? _selectImage;
    [NotCopied]
    private Image? _searchImage;
    [NotCopied]
    private bool _isSearchHighlight;
    [NotCopied]
    private bool _isSelectHighlight;

    public bool IsSearching => _isSearchHighlight;

    public InputField? InputField => _inputField;

    public void Bind(SelectMenuViewParts parts)
    {
        _addButton = parts.AddButton;
        _selectButton = parts.SelectButton;
        _searchButton = parts.SearchButton;
        _inputFieldRoot = parts.InputFieldRoot;
        _inputField = parts.InputField;
        _animalsView = parts.AnimalsView;
    }

    /// <summary>The buttons' pictures: plain, and lit (something picked, all picked, searching).</summary>
    public void BindSprites(Sprite? add, Sprite? addHighlight, Sprite? select, Sprite? selectHighlight, Sprite? search, Sprite? searchHighlight)
    {
        _addSprite = add;
        _addHighlightSprite = addHighlight;
        _selectSprite = select;
        _selectHighlightSprite = selectHighlight;
        _searchSprite = search;
        _searchHighlightSprite = searchHighlight;
    }

    /// <summary>The add button's label, whose colour goes with its picture.</summary>
    public void BindAddLabel(Text? label, Color plain, Color highlight)
    {
        _addLabel = label;
        _addLabelColor = plain;
        _addHighlightLabelColor = highlight;
    }

    public void AddButtonClicked()
    {
        SoundsManager.Play(SoundName.Click);
        _animalsView!.AddSelected();
    }

    /// <summary>Select-all on picks every card the search shows; off drops them.</summary>
    public void SelectButtonClicked()
    {
        SoundsManager.Play(SoundName.Click);
        _isSelectHighlight = !_isSelectHighlight;
        SetSprite(_selectImage, _isSelectHighlight ? _selectHighlightSprite : _selectSprite);
        _animalsView!.SetSelected(_isSelectHighlight);
    }

    /// <summary>Starts the search with the field's text, or ends it and shows every card again.</summary>
    public void SearchButtonClicked()
    {
        SoundsManager.Play(SoundName.Click);
        _isSearchHighlight = !_isSearchHighlight;
        SetSprite(_searchImage, _isSearchHighlight ? _searchHighlightSprite : _searchSprite);
        _animalsView!.ApplyFilter(_isSearchHighlight ? _inputField!.Value : string.Empty);
        _inputFieldRoot!.SetActive(_isSearchHighlight);
        if (_isSearchHighlight)
        {
            _inputField!.OnValueChanged.RemoveAllListeners();
            _inputField.OnValueChanged.AddListener(InputValueChanged);
            _inputField.Focus();
        }
        else
        {
            _inputField!.OnValueChanged.RemoveAllListeners();
            _inputField.Unfocus();
        }
    }

    /// <summary>Every edit of the search text clicks and filters the list.</summary>
    public void InputValueChanged(string value)
    {
        SoundsManager.Play(SoundName.Click);
        _animalsView!.ApplyFilter(value);
    }

    /// <summary>The add button lights up while something is picked.</summary>
    public void RefreshAddButton(bool isHighlight)
    {
        SetSprite(_addImage, isHighlight ? _addHighlightSprite : _addSprite);
        if (_addLabel is not null)
        {
            _addLabel.Color = isHighlight ? _addHighlightLabelColor : _addLabelColor;
        }
    }

    /// <summary>Two frames after the bar is made, the tutorial may point at its add and select-all buttons.</summary>
    public async Task PrepareForTutorial()
    {
        await Frame.Frames(2, this);
        _addButton.PrepareForTutorial(Tutorial.SelectAddAnimalsActor, AddButtonClicked);
        _selectButton.PrepareForTutorial(Tutorial.SelectAnimalsActor, SelectButtonClicked);
    }

    protected override void OnCreate()
    {
        _addButton.SetListener(AddButtonClicked);
        _selectButton.SetListener(SelectButtonClicked);
        _searchButton.SetListener(SearchButtonClicked);
        _addImage = _addButton?.TargetGraphic as Image;
        _selectImage = _selectButton?.TargetGraphic as Image;
        _searchImage = _searchButton?.TargetGraphic as Image;
        PrepareForTutorial().Forget();
    }

    protected override void OnEnable()
    {
        _isSearchHighlight = false;
        _isSelectHighlight = false;
        RefreshAddButton(false);
        SetSprite(_selectImage, _selectSprite);
        SetSprite(_searchImage, _searchSprite);
        _inputFieldRoot?.SetActive(false);

        // A new opening searches afresh; within one opening the text stays while the search is off.
        _inputField?.SetValueWithoutNotify(string.Empty);
    }

    protected override void OnDisable()
    {
        if (_isSearchHighlight)
        {
            SearchButtonClicked();
        }
    }

    // After the frame's updates, so the text field has already handled (or ignored) this frame's typing.
    protected override void OnLateUpdate()
    {
        var underTutorial = Tutorial.IsActive && Screens.Topmost() is TutorialScreen && Screens.TopmostExcept<TutorialScreen>() is SelectScreen;
        if (Screens.Topmost() is not SelectScreen && !underTutorial)
        {
            return;
        }

        var control = Input.GetKey(Key.Control);

        // Ctrl+A picks all, as the select-all button does; while the tutorial leads, Enter is its
        // add button's tap (the registry gives Enter to the overlay, which has no main button).
        if (control && Input.GetKeyDown(Key.A))
        {
            TutorialKeys.Act(Tutorial.SelectAnimalsActor, SelectButtonClicked);
            return;
        }

        if (underTutorial && Input.GetKeyUp(Key.Enter))
        {
            TutorialKeys.Act(Tutorial.SelectAddAnimalsActor, AddButtonClicked);
            return;
        }

        if (control && Input.GetKeyDown(Key.F))
        {
            if (!_isSearchHighlight)
            {
                SearchButtonClicked();
            }
            else
            {
                _inputField!.Focus();
            }

            return;
        }

        var typed = Input.TypedText;
        if (control || typed.Length == 0 || !char.IsLetter(typed, 0) || _inputField!.IsFocused)
        {
            return;
        }

        // A letter typed over the list starts the search with it (or goes on with an open one).
        if (!_isSearchHighlight)
        {
            _inputField.SetValueWithoutNotify(string.Empty);
            SearchButtonClicked();
        }
        else
        {
            _inputField.Focus();
        }

        _inputField.Value += typed;
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null)
        {
            image.Sprite = sprite;
        }
    }
}

/// <summary>The parts of <see cref="SelectMenuView"/> that its template binds, each by name.</summary>
public sealed record SelectMenuViewParts
{
    public required Button AddButton { get; init; }
    public required Button SelectButton { get; init; }
    public required Button SearchButton { get; init; }
    public required SceneObject InputFieldRoot { get; init; }
    public required InputField InputField { get; init; }
    public required SelectAnimalsView AnimalsView { get; init; }
}

using Gamebook.Engine.Platform;
using Gamebook.Engine.Rendering;
using Gamebook.Engine.Scene;
using Gamebook.Engine.UI;
using Gamebook.Engine.UI.Text;
using Gamebook.Story.Text;

namespace Gamebook.Author.Screens;

/// <summary>
/// The author screen's widgets on top of a <see cref="Author.Previewer"/>: four result buttons that open the
/// message panel of their text, the folder choice, reload, the remember toggle, the preview and the story-graph
/// export with its link dialog. Buttons follow the previewer every frame: a result not yet known shows
/// neutral and cannot be pressed, preview and export need a read chapter, reload a chosen folder. Where no
/// native dialog is there, folder and file are asked for as typed paths.
/// </summary>
public sealed class PreviewerScreen : Component
{
    /// <summary>The colour of a result button before its text has been read.</summary>
    public static readonly Color Unknown = Color.FromBytes(120, 120, 120);

    /// <summary>What a result button shows before its text has been read.</summary>
    public const string UnknownLabel = "-";

    private Previewer? previewer;
    private IAuthorDialogs? native;
    private TypedAnswers? answers;
    private bool started;

    public Button? CharacterValidatorBtn { get; set; }
    public Button? MetaValidatorBtn { get; set; }
    public Button? EnemyValidatorBtn { get; set; }
    public Button? ChapterValidatorBtn { get; set; }
    public Button? fromDirBtn { get; set; }
    public Toggle? shouldSaveToggle { get; set; }
    public Button? reloadBtn { get; set; }
    public Button? previewBtn { get; set; }
    public Button? exportBtn { get; set; }

    /// <summary>Leaves the author screen for the cover.</summary>
    public Button? CloseBtn { get; set; }

    public TextLabel? VersionText { get; set; }

    /// <summary>Shows the chosen folder.</summary>
    public TextLabel? FolderText { get; set; }

    public ValidatorView? ValidatorGO { get; set; }

    public PathPrompt? Prompt { get; set; }

    /// <summary>The link dialog shown after an export.</summary>
    public Template ValidatorOpenUrlDialog { get; set; } = AuthorTemplates.LinkDialog;

    /// <summary>Called when the close button is pressed (the installer sets it).</summary>
    public Action? OnClose { get; set; }

    /// <summary>The headless author screen this one draws; null until <see cref="Bind"/>.</summary>
    public Previewer? Previewer => previewer;

    /// <summary>The link dialog open after the last export; null when none is open.</summary>
    public ValidatorOpenUrlDialog? OpenDialog { get; private set; }

    /// <summary>
    /// Makes the previewer over <paramref name="preferences"/> (author mode's own store) and the dialogs
    /// (null: paths are always typed in). Call before the screen's first frame.
    /// </summary>
    public Previewer Bind(IPreferenceStore preferences, IAuthorDialogs? dialogs)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        native = dialogs;
        answers = new TypedAnswers(dialogs);
        previewer = new Previewer(preferences, answers);
        return previewer;
    }

    protected override void Start()
    {
        if (previewer is null)
        {
            Log.Error("<b>Previewer</b> the author screen has no previewer bound; it stays idle");
            return;
        }
        Wire(CharacterValidatorBtn, () => previewer.validatorCharacter, "Characters");
        Wire(ChapterValidatorBtn, () => previewer.validatorChapter, "Chapter");
        Wire(MetaValidatorBtn, () => previewer.validatorMeta, "Meta");
        Wire(EnemyValidatorBtn, () => previewer.validatorEnemy, "Enemies");
        previewBtn?.OnClick.AddListener(previewer.Preview);
        fromDirBtn?.OnClick.AddListener(OpenFromDirAndProcessAll);
        reloadBtn?.OnClick.AddListener(Reload);
        exportBtn?.OnClick.AddListener(ExportTreeDialog);
        CloseBtn?.OnClick.AddListener(() => OnClose?.Invoke());
        started = true;

        previewer.Start();

        if (shouldSaveToggle is not null)
        {
            shouldSaveToggle.SetIsOnWithoutNotify(previewer.shouldSave == 1);
            shouldSaveToggle.OnValueChanged.AddListener(previewer.SetToggle);
        }
        if (VersionText is not null)
        {
            VersionText.Text = "v" + AppIdentity.Current.Version;
        }
        Refresh();
    }

    protected override void Update()
    {
        if (started)
        {
            Refresh();
        }
    }

    protected override void OnApplicationQuit() => previewer?.OnApplicationQuit();

    /// <summary>Lets the author choose a folder (natively or typed) and reads it.</summary>
    public void OpenFromDirAndProcessAll()
    {
        if (previewer is null)
        {
            return;
        }
        if (NeedsTypedPath)
        {
            Prompt?.Ask("Choose a directory", previewer.baseDir, path =>
            {
                answers!.Folder = path;
                previewer.OpenFromDirAndProcessAll();
                answers.Folder = null;
                Refresh();
            });
            return;
        }
        previewer.OpenFromDirAndProcessAll();
        if (NeedsTypedPath)
        {
            // The native dialog just failed to run: ask in the app at once.
            OpenFromDirAndProcessAll();
        }
        Refresh();
    }

    /// <summary>Reads the same folder again.</summary>
    public void Reload()
    {
        if (previewer is { CanReload: true })
        {
            previewer.Reload();
            Refresh();
        }
    }

    /// <summary>Exports the story graph (natively or to a typed path) and shows the link dialog on success.</summary>
    public void ExportTreeDialog()
    {
        if (previewer is not { CanPreview: true })
        {
            return;
        }
        if (NeedsTypedPath)
        {
            var suggested = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "ambrel_book.json");
            Prompt?.Ask("Save Ambrel Book Export", suggested, path =>
            {
                answers!.SaveAs = path;
                Export();
                answers.SaveAs = null;
            });
            return;
        }
        Export();
        if (NeedsTypedPath)
        {
            ExportTreeDialog();
        }
    }

    /// <summary>Shows the messages of <paramref name="validator"/> in the message panel.</summary>
    public void OpenValidatorView(Validator validator, string title = "")
    {
        ArgumentNullException.ThrowIfNull(validator);
        if (ValidatorGO is null)
        {
            return;
        }
        ValidatorGO.GameObject.SetActive(true);
        ValidatorGO.Show();
        ValidatorGO.Render(validator, title);
    }

    private bool NeedsTypedPath => native is null || native is DesktopAuthorDialogs { IsAvailable: false };

    private void Export()
    {
        if (previewer!.ExportTreeDialog() is { } content)
        {
            ShowPopupGoValidator(content);
        }
    }

    private void ShowPopupGoValidator(LinkDialogContent content)
    {
        if (OpenDialog is { IsDestroyed: false })
        {
            OpenDialog.Close();
        }
        OpenDialog = Instantiate<ValidatorOpenUrlDialog>(ValidatorOpenUrlDialog, GameObject);
        OpenDialog.Config(content.Title, content.Message, content.Url, content.BtnText);
    }

    private void Wire(Button? button, Func<Validator> validator, string title) =>
        button?.OnClick.AddListener(() => OpenValidatorView(validator(), title));

    private void Refresh()
    {
        if (previewer is null)
        {
            return;
        }
        Show(CharacterValidatorBtn, previewer.CharacterResult);
        Show(MetaValidatorBtn, previewer.MetaResult);
        Show(EnemyValidatorBtn, previewer.EnemyResult);
        Show(ChapterValidatorBtn, previewer.ChapterResult);
        SetInteractable(previewBtn, previewer.CanPreview);
        SetInteractable(exportBtn, previewer.CanPreview);
        SetInteractable(reloadBtn, previewer.CanReload);
        if (FolderText is not null)
        {
            FolderText.Text = previewer.baseDir.Length > 0 ? previewer.baseDir : "No folder chosen";
        }
    }

    private static void Show(Button? button, ValidatorResult? result)
    {
        if (button is null)
        {
            return;
        }
        if (button.TargetGraphic is { } graphic)
        {
            graphic.Color = result?.Color ?? Unknown;
        }
        if (button.GetComponentInChildren<TextLabel>() is { } label)
        {
            label.Text = result?.Label ?? UnknownLabel;
        }
        button.Interactable = result?.IsInteractable ?? false;
    }

    private static void SetInteractable(Selectable? selectable, bool value)
    {
        if (selectable is not null)
        {
            selectable.Interactable = value;
        }
    }

    // The previewer asks its dialogs synchronously; a path typed in the app is handed over through here.
    private sealed class TypedAnswers(IAuthorDialogs? native) : IAuthorDialogs
    {
        public string? Folder { get; set; }

        public string? SaveAs { get; set; }

        public string? ChooseFolder(string title, string directory) =>
            Folder ?? native?.ChooseFolder(title, directory);

        public string? SaveFile(string title, string directory, string defaultName, string extension) =>
            SaveAs ?? native?.SaveFile(title, directory, defaultName, extension);
    }
}

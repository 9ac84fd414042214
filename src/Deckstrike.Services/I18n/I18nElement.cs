using Deckstrike.Engine.UI;

namespace Vantor.Pilotkit;

/// <summary>Put on a label of the service layer's interface: its authored text is the key, shown translated.</summary>
public sealed class I18nElement : BaseManager
{
    private string _key = "";
    private Label? _text;

    public string key => _key;

    public override void Awake()
    {
        _text = GetComponent<Label>();
        if (_text == null)
        {
            World.Log.Error("Text component not found for translation");
            return;
        }
        _key = _text.text;
        Register();
    }

    // A label made before the language manager woke (the banner can be) joins it on its first frame.
    public override void Start()
    {
        if (!_registered) Register();
    }

    private bool _registered;

    private void Register()
    {
        if (_text == null) return;
        _text.text = manager?.GetString(_key, sceneObject) ?? _key;
        if (manager == null) return;
        manager.AddElement(this);
        _registered = true;
    }

    private I18nManager? manager => VNManager.Of(World)?.i18nManager;

    /// <summary>Changes the key (for captions set after creation) and shows its text.</summary>
    public void SetKey(string newKey)
    {
        _key = newKey;
        UpdateText();
    }

    public void UpdateText()
    {
        if (_text != null) _text.text = manager?.GetString(_key, sceneObject) ?? _key;
    }

    protected override void OnDestroyNotQuitting() => manager?.DelElement(this);
}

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
        _text.text = manager?.GetString(_key, sceneObject) ?? _key;
        manager?.AddElement(this);
    }

    private static I18nManager? manager => VNManager.instance?.i18nManager;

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

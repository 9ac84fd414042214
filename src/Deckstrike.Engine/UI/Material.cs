namespace Deckstrike.Engine.UI;

/// <summary>Named float properties that the renderer reads ("_Flash" whitens an image by its amount).</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new();

    public const string Flash = "_Flash";

    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;
    public void SetFloat(string property, float value) => floats[property] = value;
    public bool HasProperty(string property) => floats.ContainsKey(property);
}

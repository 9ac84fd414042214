/// <summary>Only named: the save refers to cards by guid.</summary>
[Serializable]
public sealed class CardData
{
}

/// <summary>Only named: the save refers to resources by guid.</summary>
[Serializable]
public sealed class ResourceDataSO
{
}

namespace Vantor.Pilotkit;

/// <summary>What the mediation SDK tells about one ad, for the revenue records.</summary>
public sealed record AdInfo(string AdUnitId, double Revenue, string NetworkName, string NetworkPlacement, string Placement, string CreativeId);

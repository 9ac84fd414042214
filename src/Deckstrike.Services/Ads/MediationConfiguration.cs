namespace Vantor.Pilotkit;

/// <summary>What the mediation SDK reports when it has started.</summary>
public sealed record MediationConfiguration(string CountryCode, bool ConsentDialogRequired);

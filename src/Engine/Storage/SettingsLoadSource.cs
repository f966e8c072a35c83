namespace Engine.Storage;

/// <summary>Where <see cref="FileStoredSettings"/> found its values at start-up.</summary>
public enum SettingsLoadSource
{
    /// <summary>No usable file: the settings start empty.</summary>
    Nothing,
    MainFile,
    /// <summary>The main file was missing or damaged; the backup of the save before served.</summary>
    Backup,
}

namespace Engine.Storage;

/// <summary>The systems whose data folder conventions <see cref="DataFolder"/> knows.</summary>
internal enum DataPlatform
{
    Unix,
    Windows,
    MacOS,
}

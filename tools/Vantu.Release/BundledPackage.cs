namespace Vantu.Release;

/// <summary>A package whose files end up inside the download, with what its own package file says of its licence.</summary>
internal sealed record BundledPackage(string Id, string Version, string Folder, string Licence, string? Copyright);

using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Gallery;

/// <summary>One picture in the gallery: its file name (the screen's class, perhaps with a state) and how to bring the game there.</summary>
public sealed record GalleryEntry(string Name, Func<GameDriver> Arrange);

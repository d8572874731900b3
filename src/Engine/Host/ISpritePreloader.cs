namespace Engine;

/// <summary>
/// A backend told of every sprite as it is loaded, so that it can start decoding a large picture while the view
/// that loaded it is still being built, instead of when the first draw asks for it.
/// </summary>
public interface ISpritePreloader
{
    /// <summary>Any thread that loads resources; must return at once.</summary>
    void Preload(Sprite sprite);
}

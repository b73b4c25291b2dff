using Tolvane.Data;

namespace Tolvane;

/// <summary>The hero template of a type in its current skin (the skin set's hero template).</summary>
public interface IHeroTemplates
{
    /// <summary>Raised when the worn skins changed (the squad is spawned again on the home screen).</summary>
    event Action? TemplatesChanged;

    PlayerController GetHeroTemplate(CharacterType type);
}

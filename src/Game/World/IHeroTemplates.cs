using Tolvane.Data;

namespace Tolvane;

/// <summary>The hero template of a type in its current skin (the skin set's hero template).</summary>
public interface IHeroTemplates
{
    PlayerController GetHeroTemplate(CharacterType type);
}

using Tolvane.Data;

namespace Tolvane.Content;

/// <summary>One look of a hero type: the template name the skin catalogue refers to, its colours and its accessories.</summary>
public sealed record HeroSkin(string TemplateName, CharacterType Type, HeroPalette Palette, HeroExtra Extras = HeroExtra.None);

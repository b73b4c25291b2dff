using Tolvane.Engine.Audio;

namespace Tolvane.Content.Audio;

/// <summary>One of the game's sounds: its clip name, loudness category and recipe.</summary>
public sealed record GameSound(string Name, SoundCategory Category, SoundRecipe Recipe);

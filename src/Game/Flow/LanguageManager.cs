using Corvane.Utilities;

namespace Corvane.Managers;

/// <summary>Reserved for texts in other languages; it has nothing of its own yet.</summary>
public sealed class LanguageManager : Singleton<LanguageManager>;

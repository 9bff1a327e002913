namespace Corvane; internal static class FrameworkAssembly { }

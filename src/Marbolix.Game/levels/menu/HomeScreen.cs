using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The menu's home screen: the rect its widgets go in and the component that shows the saved numbers.</summary>
public sealed record HomeScreen(RectTransform Root, MenuHome Numbers);

/*
 * Tells three mouse buttons apart, numbered 0 to 2 in declaration order.
 */
namespace CradleToss.Engine.Input;

public enum MouseButton { Left, Right, Middle }

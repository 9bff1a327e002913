// The engine's namespaces, which most of the game's files use; the game's own are named where used.
global using System.Numerics;
global using CradleToss.Engine.Animation;
global using CradleToss.Engine.Core;
global using CradleToss.Engine.Diagnostics;
global using CradleToss.Engine.Feedback;
global using CradleToss.Engine.Interface;
global using CradleToss.Engine.Mathematics;
global using CradleToss.Engine.Physics;
global using CradleToss.Engine.Rendering;
global using CradleToss.Engine.Tweening;

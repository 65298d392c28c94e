using System.Globalization;
using System.Text.Json;
using System.Text;
using Ledgewalk.Platform.Input;

namespace Ledgewalk.Game;

/// <summary>What one step of a route does.</summary>
public enum RouteStepKind { Wait, Load, Press, Hold, Key, ReleaseKey, Stick, Pointer, Screen, Turn, Camera }

global using System.Numerics;
global using Pulpway.Platform;
global using Vennik.UI;

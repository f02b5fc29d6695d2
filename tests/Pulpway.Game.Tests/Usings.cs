global using System.Numerics;
global using Pulpway.Platform;

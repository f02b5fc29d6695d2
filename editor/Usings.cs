global using System.Numerics;
global using Pulpway.Content;
global using Vennik.TrackBuilder;

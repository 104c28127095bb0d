global using Tessary.Platform;
global using Tessary.Maths;

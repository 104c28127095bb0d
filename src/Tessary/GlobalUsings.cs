global using Tessary.Platform;
global using Tessary.Maths;
global using Tessary.Data;
global using Tessary.Utility;
global using Tessary.Network;
global using Tessary.UI;
global using Tessary.App;
global using Tessary.Operations;

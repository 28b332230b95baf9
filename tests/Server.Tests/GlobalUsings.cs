global using System.Text.Json.Nodes;
global using Hexhold.Server.Catalog;
global using Hexhold.Server.Players;
global using Hexhold.Server.Protocol;
global using Hexhold.Server.Rules;

global using Index = Lumbra.Game.Core.Index;

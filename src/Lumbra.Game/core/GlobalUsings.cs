// The game's Index names a cell or a chunk; System.Index (ranges) is never used in game code.
global using Index = Lumbra.Game.Core.Index;

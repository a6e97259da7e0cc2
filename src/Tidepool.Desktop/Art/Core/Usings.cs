// The named colours live in the game layer, where the scenes use them too.
global using Palette = Tidepool.Game.Palette;
global using Tint = Tidepool.Game.Tint;

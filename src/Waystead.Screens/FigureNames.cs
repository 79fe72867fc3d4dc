// The game's rules name figures and their animations on the game's own figure class; the screens' figure view
// shares its name, so the screens reach those names through these two.
global using FigureAnimation = Waystead.PlixCharacterParts.AnimationType;
global using FigureKind = Waystead.PlixCharacterParts.Kind;

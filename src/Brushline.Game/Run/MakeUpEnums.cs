namespace Brushline.Game.Run;

// Stored and passed as plain integers; the member names are the game's own.
#pragma warning disable IDE1006

/// <summary>The make-up tier of a brush group.</summary>
public enum makeUp_type { simple = 0, dior = 1, chanel = 2 }

/// <summary>Colours a colour pipe gives; <c>maron</c> and <c>green</c> make a group dirty.</summary>
public enum pipe_colors { pink = 0, red = 1, yellow = 2, blue = 3, maron = 4, green = 5 }

public enum hair_colors { black = 0, blue = 1, brown = 2, grey = 3, orange = 4, red = 5, yellow = 6 }

public enum shoes_colors { black = 0, blue = 1, brown = 2, gold = 3, red = 4 }

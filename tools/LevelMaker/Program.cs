// Placeholder until the level generator lands.
return 0;

-- save.db as the game wrote it on 2026-12-25 (build bdcf7a1), after
--   dotnet run -c Release --project src/TigerSim.Desktop -- --headless --bot playthrough --data-dir /tmp/savefixture
-- dumped with `sqlite3 save.db .dump` plus the two stamps .dump leaves out. Do not edit the rows: they are what
-- players' files hold today, and SavedGameFixtureTests reads them back through the game's keys.
PRAGMA application_id = 1416065619;
PRAGMA user_version = 1;
BEGIN TRANSACTION;
CREATE TABLE prefs ( key TEXT PRIMARY KEY NOT NULL, int_value INTEGER CHECK (int_value BETWEEN -2147483648 AND 2147483647), text_value TEXT, CHECK ((int_value IS NULL) <> (text_value IS NULL))) WITHOUT ROWID;
INSERT INTO prefs VALUES('ActiveQuestCount',2,NULL);
INSERT INTO prefs VALUES('ActiveQuest_0',NULL,'First Blood');
INSERT INTO prefs VALUES('ActiveQuest_1',NULL,'Burrow Raid');
INSERT INTO prefs VALUES('ActiveQuest_2',NULL,'Stripes');
INSERT INTO prefs VALUES('AiDamage',25,NULL);
INSERT INTO prefs VALUES('ChallengeMode',0,NULL);
INSERT INTO prefs VALUES('ChangeableTiger',0,NULL);
INSERT INTO prefs VALUES('CompletedQuestCount',1,NULL);
INSERT INTO prefs VALUES('CompletedQuest_0',NULL,'Tusk Hunter');
INSERT INTO prefs VALUES('CurrentOpenLevelValue',200,NULL);
INSERT INTO prefs VALUES('Horese0',1,NULL);
INSERT INTO prefs VALUES('Horese1',1,NULL);
INSERT INTO prefs VALUES('Horese2',1,NULL);
INSERT INTO prefs VALUES('Horese3',1,NULL);
INSERT INTO prefs VALUES('Horese4',1,NULL);
INSERT INTO prefs VALUES('HuntingLevel',12,NULL);
INSERT INTO prefs VALUES('Level',19,NULL);
INSERT INTO prefs VALUES('OpenLevel',4,NULL);
INSERT INTO prefs VALUES('PlayerHealth',150,NULL);
INSERT INTO prefs VALUES('SelectedHuntingLevel',12,NULL);
INSERT INTO prefs VALUES('SelectedLevel',7,NULL);
INSERT INTO prefs VALUES('SelectedTiger0Color',0,NULL);
INSERT INTO prefs VALUES('SelectedTiger1Color',2,NULL);
INSERT INTO prefs VALUES('TotalCash',3610,NULL);
INSERT INTO prefs VALUES('UnlockMode0',1,NULL);
INSERT INTO prefs VALUES('UnlockMode1',1,NULL);
INSERT INTO prefs VALUES('UnlockMode2',1,NULL);
INSERT INTO prefs VALUES('gdprok',1,NULL);
INSERT INTO prefs VALUES('mode',1,NULL);
COMMIT;

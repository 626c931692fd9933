#!/usr/bin/env python3
"""Reads a saved-progress file and checks the rules that tie its keys together.

usage: store_rules.py dump DIR     prints every row as key<TAB>type<TAB>value
       store_rules.py check DIR    prints one line per broken rule; exit status 1 when any is broken

Each rule in RULES is a function of the saved values (a dict of key -> value) that returns a list of what is
wrong. Each rule in COMMIT_RULES is a function of two saved states, before and after one committed transaction,
checked on every transaction the write-ahead log still holds: a group of writes saved in pieces shows there even
when the kill came later. Add a rule by writing a function and listing it. The file is opened without changing it:
the log files a killed run left stay for the game to recover.
"""
import os
import re
import shutil
import sqlite3
import struct
import sys
import tempfile

FIRST_PLAY = "FirstPlay"
WORLD_LEVEL = "PlayerLevel"
PAID_SUFFIX, COST_SUFFIX = "VC", "Val"
# Store units: each level bought past the first raises the world level once. The hunter's own upgrades and every
# camp's unit ("Camp1", "Camp2", ...), whichever layouts the file has seen; "...Drop" keys are their deposits.
UNIT = re.compile(r"^(Upgrade [A-Za-z]+|Camp[0-9]+)$")
DEPOSIT_SUFFIX = "Drop"


def units(v):
    return [k for k in v if UNIT.match(k) and not k.endswith(DEPOSIT_SUFFIX)]
TASK, LEVEL = "Task", "Level"
# The full game's layouts in play order, each named by the key its buildings are saved under, and the buildings
# its task list asks for by task index.
LAYOUT_KEYS = ("A", "B")
BUILD_TASKS = {0: "Meat Hut", 2: "Camp Hut"}


def grant_once(v):
    """The first-play grant and its flag: counters saved without the flag get the grant paid a second time."""
    if v.get(FIRST_PLAY) != 1 and (v.get("Meat") or v.get("Money")):
        return [f"meat {v.get('Meat')} / bones {v.get('Money')} saved while {FIRST_PLAY} is {v.get(FIRST_PLAY)}: the grant is paid again"]
    return []


def buildings(v):
    """Names of the buildings the file knows of: those with a paid flag or a remaining cost."""
    names = set()
    for key in v:
        for suffix in (PAID_SUFFIX, COST_SUFFIX):
            if key.endswith(suffix) and len(key) > len(suffix):
                names.add(key[: -len(suffix)])
    return sorted(names)


def cost_matches_owned(v):
    """A building partly paid for keeps its remaining cost; an owned one needs none."""
    wrong = []
    for b in buildings(v):
        owned, paid, cost = v.get(b) == 1, v.get(b + PAID_SUFFIX) == 1, v.get(b + COST_SUFFIX)
        if owned:
            continue
        if paid and (not isinstance(cost, int) or cost < 1):
            wrong.append(f"{b}: paid flag set, remaining cost {cost}: the next unit finishes it")
        if not paid and cost is not None:
            wrong.append(f"{b}: remaining cost {cost} without its paid flag: the payment is forgotten")
    return wrong


def world_level_matches(v):
    """The world level is raised by every building finished and every store level bought."""
    owned = sum(1 for b in buildings(v) if v.get(b) == 1)
    bought = sum(max(0, v[u] - 1) for u in units(v) if isinstance(v.get(u), int))
    level = v.get(WORLD_LEVEL, 0)
    if level != owned + bought:
        return [f"world level {level}, but {owned} buildings and {bought} store levels raise it to {owned + bought}"]
    return []


def task_advanced(v):
    """Finishing the building the current task asks for advances the task in the same write; a saved index still
    naming an owned building means the world level was saved without the task. Only on the first pass through the
    layouts: a layout played again starts its list over with its buildings already owned."""
    level = v.get(LEVEL, 0)
    if not isinstance(level, int) or not 0 <= level < len(LAYOUT_KEYS):
        return []
    name = BUILD_TASKS.get(v.get(TASK, 0))
    building = name and name + LAYOUT_KEYS[level]
    if building and v.get(building) == 1:
        return [f"task {v.get(TASK)} still asks for {building}, which is owned (world level {v.get(WORLD_LEVEL)}): the task was not advanced"]
    return []


RULES = [grant_once, cost_matches_owned, world_level_matches, task_advanced]


def counter_pays_building(before, after):
    """A unit paid into a building leaves the counters in the same write as the building's cost falls."""
    paid = 0
    for b in sorted(set(buildings(before)) | set(buildings(after))):
        keys = (b, b + PAID_SUFFIX, b + COST_SUFFIX)
        if all(before.get(k) == after.get(k) for k in keys):
            continue
        old, new = before.get(b + COST_SUFFIX), after.get(b + COST_SUFFIX)
        if after.get(b) != 1 and isinstance(old, int) and isinstance(new, int):
            paid += old - new
        elif before.get(b) != 1:
            # The first payment (the full price is not saved) or the last unit.
            paid += 1
    if paid == 0:
        return []
    def total(v):
        return sum(x for x in (v.get("Meat"), v.get("Money")) if isinstance(x, int))
    fell = total(before) - total(after)
    if fell != paid:
        return [f"{paid} unit(s) paid into buildings while the counters fell by {fell}"]
    return []


COMMIT_RULES = [counter_pays_building]


def read(folder):
    path = os.path.join(folder, "settings.db")
    if not os.path.isfile(path):
        return []
    try:
        with sqlite3.connect(f"file:{path}?mode=ro", uri=True) as db:
            return db.execute("SELECT key, type, value FROM settings").fetchall()
    except sqlite3.Error:
        # A journal to roll back needs a writable file: read a copy, as the game would recover it.
        with tempfile.TemporaryDirectory() as tmp:
            for suffix in ("", "-wal", "-journal"):
                if os.path.isfile(path + suffix):
                    shutil.copy(path + suffix, os.path.join(tmp, "settings.db" + suffix))
            try:
                with sqlite3.connect(os.path.join(tmp, "settings.db")) as db:
                    return db.execute("SELECT key, type, value FROM settings").fetchall()
            except sqlite3.Error as e:
                return [("<unreadable>", "error", str(e))]


def rows_of(path):
    with sqlite3.connect(path) as db:
        return db.execute("SELECT key, type, value FROM settings").fetchall()


def history(folder):
    """Every committed state the write-ahead log holds, oldest first, each as the rows of the table; the state of
    the main file alone comes first. Empty when there is no log or it cannot be read."""
    path = os.path.join(folder, "settings.db")
    try:
        with open(path + "-wal", "rb") as f:
            wal = f.read()
        with open(path, "rb") as f:
            base = f.read()
    except OSError:
        return []
    if len(wal) < 32:
        return []
    magic, _, page_size, _, salt1, salt2, c1, c2 = struct.unpack(">8I", wal[:32])
    if magic not in (0x377F0682, 0x377F0683):
        return []
    order = ">" if magic & 1 else "<"

    def checksum(data, s0, s1):
        words = struct.unpack(f"{order}{len(data) // 4}I", data)
        for i in range(0, len(words), 2):
            s0 = (s0 + words[i] + s1) & 0xFFFFFFFF
            s1 = (s1 + words[i + 1] + s0) & 0xFFFFFFFF
        return s0, s1

    if checksum(wal[:24], 0, 0) != (c1, c2):
        return []
    pages = {i: base[i * page_size:(i + 1) * page_size] for i in range(len(base) // page_size)}
    size = len(base) // page_size
    if backfilled(path, wal, pages, page_size, salt1, salt2):
        # The main file already holds (some of) what the log holds: it is no longer the state the log started
        # from, and replaying the log over it would show changes that never were.
        return []
    states = []
    with tempfile.TemporaryDirectory() as tmp:
        def snapshot():
            copy = os.path.join(tmp, "state.db")
            with open(copy, "wb") as f:
                for i in range(size):
                    f.write(pages.get(i, bytes(page_size)))
            try:
                states.append(rows_of(copy) if size else [])
            except sqlite3.Error:
                pass
            for suffix in ("", "-wal", "-shm"):
                if os.path.exists(copy + suffix):
                    os.remove(copy + suffix)

        snapshot()
        s = (c1, c2)
        pending = {}
        at = 32
        while at + 24 + page_size <= len(wal):
            number, commit, fs1, fs2, fc1, fc2 = struct.unpack(">6I", wal[at:at + 24])
            data = wal[at + 24:at + 24 + page_size]
            if (fs1, fs2) != (salt1, salt2):
                break
            s = checksum(wal[at:at + 8] + data, *s)
            if s != (fc1, fc2):
                break
            pending[number - 1] = data
            if commit:
                pages.update(pending)
                pending = {}
                size = commit
                snapshot()
            at += 24 + page_size
    return states


def backfilled(path, wal, pages, page_size, salt1, salt2):
    """Whether a checkpoint has copied any frame of the log into the main file. The log's index file says so when
    it describes this log (same salts), but only once the copy is synced; a checkpoint cut short before that shows
    as a page of the main file that is byte for byte one of the versions of it the log holds."""
    try:
        with open(path + "-shm", "rb") as f:
            index = f.read(100)
        # The index header (twice, 48 bytes each) holds the log's salts as the log has them; the checkpoint
        # record after it starts with the number of frames copied back, in this machine's byte order.
        if len(index) >= 100 and index[12] == 1 and index[32:40] == wal[16:24] and struct.unpack("=I", index[96:100])[0] > 0:
            return True
    except OSError:
        pass
    at = 32
    while at + 24 + page_size <= len(wal):
        number, _, fs1, fs2 = struct.unpack(">4I", wal[at:at + 16])
        if (fs1, fs2) != (salt1, salt2):
            break
        if pages.get(number - 1) == wal[at + 24:at + 24 + page_size]:
            return True
        at += 24 + page_size
    return False


def main(argv):
    if len(argv) != 3 or argv[1] not in ("dump", "check"):
        print(__doc__.strip().splitlines()[2], file=sys.stderr)
        return 2
    rows = read(argv[2])
    if argv[1] == "dump":
        for key, kind, value in rows:
            print(f"{key}\t{kind}\t{value}")
        return 0
    values = {key: value for key, _, value in rows}
    broken = [f"{rule.__name__}: {what}" for rule in RULES for what in rule(values)]
    states = [{key: value for key, _, value in state} for state in history(argv[2])]
    for n, (before, after) in enumerate(zip(states, states[1:]), start=1):
        broken += [f"{rule.__name__}: commit {n}: {what}" for rule in COMMIT_RULES for what in rule(before, after)]
    for line in broken:
        print(line)
    return 1 if broken else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
